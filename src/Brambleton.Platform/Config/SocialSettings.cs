namespace Brambleton.Platform.Config;

/// <summary>The addresses that link sharing sends.</summary>
public sealed class SocialSettings
{
    internal SocialSettings Copy() => (SocialSettings)MemberwiseClone();

    public string ShareLink { get; set; } = "";

    public string SharePhoto { get; set; } = "";
}
