using Orvane.TheYangtzeRiverOfChina;

/// <summary>A legend button: opens the legend named by its own scene-set text, not by its object's name.</summary>
public sealed class LegendClickControl : Behaviour
{
    public string name = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is null) { Log.Error($"LegendClickControl on {GameObject.Name}: no button on the object"); return; }
        button.OnClick.AddListener(() => LegendManager.ins?.OnLegendControl(name));
    }
}
