namespace Brambleton.Platform.Scene;

/// <summary>The named layers of the game. Layer 31 is never lit (lights' "everything" mask is 0x7FFFFFFF).</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Role";
        Names[9] = "MaskRole";
        Names[10] = "EffectLight";
        Names[11] = "Ground";
        Names[12] = "Item";
        Names[13] = "Goal";
        Names[14] = "Debris";
    }

    public const int Everything = -1;

    /// <summary>The layer number of <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }
}
