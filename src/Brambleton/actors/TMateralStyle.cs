using Brambleton.Platform.Content;
using Brambleton.Platform.Rendering;

namespace Brambleton.Actors;

/// <summary>The colour table of the actors: a material and a picture per <see cref="eActorType"/>. Unknown colours are red.</summary>
public sealed class TMateralStyle : DataAsset
{
    public Material? hong;
    public Material? huang;
    public Material? lan;
    public Material? lv;

    public TextureAsset? c_hong;
    public TextureAsset? c_huang;
    public TextureAsset? c_lan;
    public TextureAsset? c_lv;

    public Material? getMat(eActorType type) => type switch
    {
        eActorType.huang => huang,
        eActorType.lan => lan,
        eActorType.lv => lv,
        _ => hong,
    };

    public TextureAsset? getSp(eActorType type) => type switch
    {
        eActorType.huang => c_huang,
        eActorType.lan => c_lan,
        eActorType.lv => c_lv,
        _ => c_hong,
    };
}
