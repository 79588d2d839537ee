using System.Text;
using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A fresh content folder with its own engine and store; errors are kept instead of logged.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        ContentTypes.Register(typeof(ContentFolder).Assembly);
        Root = Directory.CreateTempSubdirectory("brambleton-content-").FullName;
        Store = Engine.Resources;
        Store.Root = Root;
        Store.ErrorSink = Errors.Add;
    }

    public string Root { get; }

    public Engine Engine { get; } = new();

    public ResourceStore Store { get; }

    public List<string> Errors { get; } = new();

    /// <summary>Writes "&lt;Root&gt;/&lt;path&gt;.json"; single quotes stand for double quotes to keep tests readable.</summary>
    public void Json(string path, string json) => Write(path + ".json", Encoding.UTF8.GetBytes(json.Replace('\'', '"')));

    public void Write(string relativeFile, byte[] bytes)
    {
        var full = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public Brambleton.Platform.Scene.SceneObject Instantiate(string path)
    {
        var template = Store.Load<SceneTemplate>(path);
        Assert.True(template is not null, string.Join("\n", Errors));
        return template.Instantiate();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temp folder anyway.
        }
    }
}
