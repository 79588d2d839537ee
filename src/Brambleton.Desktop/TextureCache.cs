using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>The GPU textures of texture assets, loaded on first use. Without a texture, or when an image cannot be
/// loaded, surfaces sample raylib's 1 x 1 white texture and show their plain colour.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<TextureAsset, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(TextureAsset? asset)
    {
        if (asset is null)
        {
            return White;
        }
        if (_textures.TryGetValue(asset, out var texture))
        {
            return texture;
        }
        texture = Raylib.LoadTexture(asset.FilePath);
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        else
        {
            Log.Error($"cannot load the texture {asset.Path} from {asset.FilePath}");
            texture = White;
        }
        _textures[asset] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != White.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
    }
}
