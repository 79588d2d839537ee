namespace Brambleton.Sprites;

/// <summary>One map page's look: ground gradient, road colour, what grows there and its accent colour.</summary>
internal sealed record Theme(string Top, string Bottom, string Road, Decor Decor, string Accent);
