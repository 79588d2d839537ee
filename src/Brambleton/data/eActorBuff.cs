namespace Brambleton.Data;

/// <summary>The goods kinds; an actor holds one at a time, but tests on it are flag tests.</summary>
[Flags]
public enum eActorBuff
{
    None = 0,
    Shield = 2,
    AddSpeed = 4,
    Jump = 8,
    Paving = 16,
}
