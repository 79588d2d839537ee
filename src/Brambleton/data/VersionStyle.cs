using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace Brambleton.Data;

/// <summary>The build's version, channel and product names.</summary>
public sealed class VersionStyle : DataAsset
{
    private static readonly EngineLocal<VersionStyle> Loaded = new();

    public int build;

    /// <summary>Build number for the other store.</summary>
    public int iosBuild;

    public string JobName = "";

    public bool isLoadAB;

    public eChannel Channel;

    /// <summary>Turns on the debug gold button of the screen root.</summary>
    public bool IsGM;

    /// <summary>The application identifier, reverse-domain.</summary>
    public string bundleIdentifier = "";

    /// <summary>The asset "VersionStyle"; none while it is missing or unreadable, and every access tries again.</summary>
    public static VersionStyle? Inst => Loaded.Value ??= Engine.Current.Resources.Load<VersionStyle>(nameof(VersionStyle));

    public string version => "1.2";

    public string FullVersion => version + "." + build;

    public string productName => "Brambleton";

    public string productName_Show => productName.Replace(" ", "", StringComparison.Ordinal);

    public bool isTestLoadAB => true;
}
