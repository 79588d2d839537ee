using Brambleton.Sprites;

// Draws every sprite of the screens into content/Resources (or the folder given), overwriting what is there.
string root = args.Length > 0 ? args[0] : FindResources();
var sink = new SpriteSink(root);
UiSprites.WriteAll(sink);
GoodsIcons.WriteAll(sink);
MapPages.WriteAll(sink);
Console.WriteLine($"{sink.Written} files written under {root}");

static string FindResources()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "Resources");
        if (Directory.Exists(candidate))
        {
            return candidate;
        }
    }
    throw new DirectoryNotFoundException("no content/Resources above the current folder; pass the folder to write to");
}
