/*
 * Extends a JSON path one key or index at a time, leaving the parent site unchanged for its other
 * children.
 */
namespace Brambleton.Platform.Content;

/// <summary>A place in a content file: the file and the JSON path inside it ("$.children[2].size").</summary>
internal readonly record struct ContentSite(string File, string Path)
{
    public static ContentSite Root(string file) => new(file, "$");

    /// <summary>
    /// Under "$", size gives $.size, while my-key gives $['my-key'].
    /// </summary>
    public ContentSite Child(string key) =>
        new(File, IsPlainKey(key) ? $"{Path}.{key}" : $"{Path}['{key.Replace("'", "\\'", StringComparison.Ordinal)}']");

    public ContentSite Index(int index) => new(File, $"{Path}[{index}]");

    /// <summary>
    /// Only builds the exception; the caller must throw it.
    /// </summary>
    public ContentException Fail(string problem) => new(File, Path, problem);

    private static bool IsPlainKey(string key)
    {
        // The length test comes first because an empty key has no key[0].
        if (key.Length == 0 || char.IsDigit(key[0]))
        {
            return false;
        }
        foreach (var c in key)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
