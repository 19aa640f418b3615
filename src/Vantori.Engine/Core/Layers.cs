namespace Vantori.Engine.Core;

/// <summary>Render layers: 32 slots with names. The engine names 0 to 5; a game names the rest it uses.</summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly Lock Gate = new();

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "layers are 0 to 31");
        }
        lock (Gate)
        {
            Names[index] = name;
        }
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int index)
    {
        lock (Gate)
        {
            return index is >= 0 and < 32 ? Names[index] ?? "" : "";
        }
    }

    /// <summary>A bit mask of the named layers (unknown names are left out).</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }

    /// <summary>Sets the layer of an object and of everything below it, active or not.</summary>
    public static void SetRecursively(SceneObject so, int layer)
    {
        so.Layer = layer;
        foreach (var child in so.Transform.Children)
        {
            SetRecursively(child.SceneObject, layer);
        }
    }
}
