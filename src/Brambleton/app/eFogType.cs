namespace Brambleton.App;

/// <summary>A level's colour theme: which water material and fog colour it uses.</summary>
public enum eFogType
{
    C_FDA490 = 0,
    C_90FBFD = 1,
    C_FD90A9 = 2,
}
