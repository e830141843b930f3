namespace Orvane.Eurasia;

/// <summary>The lesson's hub: raises menu changes and fades the map's layers (material k of each map renderer is layer k).</summary>
public sealed class TheMenuManagement : Behaviour
{
    public const float FadeSeconds = 0.5f;

    public static TheMenuManagement? ins;

    public MeshRenderer?[] Map = [];

    public event Action<EnumManage.TheMenuEnum, bool>? MyTheMenuEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void MyTheMenuManage(EnumManage.TheMenuEnum type, bool isup) => MyTheMenuEvent?.Invoke(type, isup);

    public void CloseMap()
    {
        if (!HasMaps()) return;
        for (int k = 0; k < Map[0]!.SharedMaterials.Length; k++)
        {
            Fade(Map[0]!, k, 0f);
            Fade(Map[1]!, k, 0f);
        }
    }

    /// <summary>Layer num alone: the fade-in starts after the fade-outs, so it wins on the same material.</summary>
    public void OpenMap(int num)
    {
        CloseMap();
        if (!HasMaps()) return;
        Fade(Map[0]!, num, 1f);
        Fade(Map[1]!, num, 1f);
    }

    private bool HasMaps()
    {
        if (Map.Length >= 2 && Map[0] != null && Map[1] != null) return true;
        Sivora.Engine.Diagnostics.Log.WarningOnce("eurasia-map", "Eurasia: the scene gives fewer than two map renderers; the layers do not change");
        return false;
    }

    private static void Fade(MeshRenderer renderer, int layer, float alpha)
    {
        var materials = renderer.SharedMaterials;
        if (layer < 0 || layer >= materials.Length || materials[layer] is not { } material)
        {
            Sivora.Engine.Diagnostics.Log.WarningOnce($"eurasia-layer:{renderer.GameObject.Name}:{layer}", $"Eurasia: map {renderer.GameObject.Name} has no layer {layer}");
            return;
        }
        // Only the latest fade of a layer runs, so the last call in a frame decides what ends opaque.
        material.KillTweens();
        material.FadeTo(alpha, FadeSeconds);
    }
}
