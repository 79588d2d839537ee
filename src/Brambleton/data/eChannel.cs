namespace Brambleton.Data;

/// <summary>The store a build is made for.</summary>
public enum eChannel
{
    Google = 0,
    TapTap = 1,
    Apple = 2,
}
