using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// A map of texts in the maker channel's shape, kept for callers of the maker's library; no flow of this game
/// fills or sends one.
/// </summary>
public sealed class KestroData : GameDictionary<string, string>
{
    /// <summary>Sends nothing: events go through <see cref="KestroSDK.setCustomEvent"/>.</summary>
    public void Send()
    {
    }
}
