/*
 * Maps layer numbers to names through one 32-slot array, where an unnamed slot is null.
 */
namespace Marbolix.Engine;

/// <summary>Names for the 32 object layers and masks built from them.</summary>
public static class LayerMask
{
    private static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[5] = "UI";
    }

    public static void SetLayerName(int layer, string name) => Names[layer] = name;

    /// <summary>
    /// Gives the first match, or -1 when no layer has the name.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => Names[layer] ?? string.Empty;

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names are skipped; GetMask("Default", "UI") sets bits 0 and 5, giving 33.
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }
}
