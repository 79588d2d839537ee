namespace Brambleton.Actors;

/// <summary>The actor's colour.</summary>
public enum eActorType
{
    hong = 0,
    huang = 1,
    lan = 2,
    lv = 3,
}
