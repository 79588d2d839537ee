using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Storage;

/// <summary>
/// The player's data folder: the preference store and the log live here.
/// By default <c>$XDG_DATA_HOME/brambleton</c>, else <c>~/.local/share/brambleton</c>;
/// the host may name another folder (its <c>--data-dir</c> option).
/// </summary>
public sealed class DataFolder
{
    public const string FolderName = "brambleton";

    private DataFolder(string path)
    {
        Path = path;
    }

    /// <summary>The folder's full path; it exists.</summary>
    public string Path { get; }

    /// <summary>Opens <paramref name="overridePath"/> when given, else the default folder, creating it when missing.</summary>
    /// <exception cref="IOException">The name is empty or the folder cannot be created; the message names it.</exception>
    public static DataFolder Open(string? overridePath = null) =>
        Open(overridePath, Environment.GetEnvironmentVariable);

    internal static DataFolder Open(string? overridePath, Func<string, string?> environment)
    {
        var named = overridePath ?? DefaultPath(environment);
        if (string.IsNullOrWhiteSpace(named) || named.Contains('\0'))
        {
            throw new IOException($"The data folder {Quoted.Of(named)} is not a folder name.");
        }

        var path = System.IO.Path.GetFullPath(named);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder {Quoted.Of(path, 200)}: {e.Message}", e);
        }

        return new DataFolder(path);
    }

    /// <summary>The full path of a file in this folder.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    private static string DefaultPath(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = System.IO.Path.Combine(home, ".local", "share");
        }

        return System.IO.Path.Combine(dataHome, FolderName);
    }
}
