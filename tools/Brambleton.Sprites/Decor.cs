namespace Brambleton.Sprites;

/// <summary>What is scattered over a map page.</summary>
internal enum Decor
{
    Tree,
    Pine,
    Cactus,
    Palm,
    SnowPine,
    AutumnTree,
    Reed,
    Rock,
    Pond,
    Lollipop,
    Mushroom,
    Lava,
}
