using System.Reflection;
using Brambleton.Platform.Diagnostics;
using Microsoft.Extensions.Configuration;

namespace Brambleton.Platform.Config;

/// <summary>
/// The settings that differ per deployment (SDK keys, identifiers, endpoint addresses, the save
/// store's key texts), read from <c>config/deployment.json</c> and then from environment variables
/// named <c>BRAMBLETON_&lt;Section&gt;__&lt;Name&gt;</c>, which win.
/// Nothing here is ever logged by value.
/// </summary>
public sealed class DeploymentSettings
{
    public const string EnvironmentPrefix = "BRAMBLETON_";

    public SaveStoreSettings SaveStore { get; set; } = new();

    public AnalyticsSettings Analytics { get; set; } = new();

    public AdSettings Ads { get; set; } = new();

    public SocialSettings Social { get; set; } = new();

    public IpInfoSettings IpInfo { get; set; } = new();

    /// <summary>A copy of its own for another engine: every value is a text, number or switch, so nothing is shared.</summary>
    public DeploymentSettings Copy() => new()
    {
        SaveStore = SaveStore.Copy(),
        Analytics = Analytics.Copy(),
        Ads = Ads.Copy(),
        Social = Social.Copy(),
        IpInfo = IpInfo.Copy(),
    };

    /// <summary>
    /// Reads the settings. A missing or unreadable file, a value of the wrong type or an unusable
    /// address is logged as an error that names the file and the setting, and that part falls back
    /// to its empty default (which turns the feature off); loading itself never fails.
    /// </summary>
    public static DeploymentSettings Load(string path, GameLog? log = null) =>
        Load(path, EnvironmentPrefix, log ?? Log.Current);

    internal static DeploymentSettings Load(string path, string environmentPrefix, GameLog log)
    {
        var config = Read(path, environmentPrefix, log);
        var from = $"deployment settings ({path} and {environmentPrefix}* variables)";
        WarnOfUnknownKeys(config, from, log);
        var settings = new DeploymentSettings
        {
            SaveStore = Section<SaveStoreSettings>(config, nameof(SaveStore), from, log),
            Analytics = Section<AnalyticsSettings>(config, nameof(Analytics), from, log),
            Ads = Section<AdSettings>(config, nameof(Ads), from, log),
            Social = Section<SocialSettings>(config, nameof(Social), from, log),
            IpInfo = Section<IpInfoSettings>(config, nameof(IpInfo), from, log),
        };
        foreach (var problem in settings.SaveStore.Problems())
        {
            log.Error($"In the {from}: {problem}; saved progress cannot be stored or read.");
        }

        settings.Analytics.EventEndpoint = UsableAddress(settings.Analytics.EventEndpoint, "Analytics:EventEndpoint", from, log);
        settings.IpInfo.ServiceAddress = UsableAddress(settings.IpInfo.ServiceAddress, "IpInfo:ServiceAddress", from, log);
        return settings;
    }

    private static IConfigurationRoot Read(string path, string environmentPrefix, GameLog log)
    {
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath))
        {
            log.Error($"Deployment settings file {path} not found; using defaults and {environmentPrefix}* variables.");
            return Build(null, environmentPrefix);
        }

        try
        {
            return Build(fullPath, environmentPrefix);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            // The outer message only repeats the file name; the parser's own words (with the line) are deeper.
            var reason = string.Join(" ", Causes(e.InnerException ?? e).Select(c => c.Message));
            log.Error($"Deployment settings file {path} cannot be read: {reason} Using defaults and {environmentPrefix}* variables.");
            return Build(null, environmentPrefix);
        }
    }

    private static IEnumerable<Exception> Causes(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            yield return e;
        }
    }

    private static IConfigurationRoot Build(string? jsonPath, string environmentPrefix)
    {
        var builder = new ConfigurationBuilder();
        if (jsonPath is not null)
        {
            builder.AddJsonFile(jsonPath, optional: false, reloadOnChange: false);
        }

        return builder.AddEnvironmentVariables(environmentPrefix).Build();
    }

    private static T Section<T>(IConfiguration config, string name, string from, GameLog log)
        where T : new()
    {
        try
        {
            return config.GetSection(name).Get<T>() ?? new T();
        }
        catch (InvalidOperationException e)
        {
            log.Error($"In the {from}: section {name} has a value of the wrong type ({e.Message}); the whole section uses its defaults.");
            return new T();
        }
    }

    private static void WarnOfUnknownKeys(IConfiguration config, string from, GameLog log)
    {
        var sections = typeof(DeploymentSettings).GetProperties().ToDictionary(p => p.Name, p => p.PropertyType, StringComparer.OrdinalIgnoreCase);
        foreach (var section in config.GetChildren())
        {
            if (!sections.TryGetValue(section.Key, out var type))
            {
                log.Warning($"In the {from}: unknown section {section.Key} is ignored.");
                continue;
            }

            foreach (var key in section.GetChildren())
            {
                if (type.GetProperty(key.Key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) is null)
                {
                    log.Warning($"In the {from}: unknown setting {section.Key}:{key.Key} is ignored.");
                }
            }
        }
    }

    private static string UsableAddress(string address, string name, string from, GameLog log)
    {
        if (address.Length == 0
            || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
        {
            return address;
        }

        log.Error($"In the {from}: {name} is not an http or https address; that feature is turned off.");
        return "";
    }
}
