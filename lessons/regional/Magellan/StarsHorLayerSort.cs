using System.Collections;
using Sivora.Engine.Input;

namespace Pallix.Magellan;

/// <summary>Spreads the step buttons evenly across the bar: child i at i sevenths of its width.</summary>
public sealed class StarsHorLayerSort : Behaviour
{
    public const float Divisions = 7f;

    protected override void Start() => StartRoutine(Sort());

    protected override void Update()
    {
        // Lets a layout be redone by hand after the window changes.
        if (Input.GetKeyUp(KeyCode.A)) StartRoutine(Sort());
    }

    private IEnumerator Sort()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Transform is not RectTransform rect) yield break;
        float width = rect.Rect.width;
        int i = 0;
        foreach (var child in rect.Children)
        {
            if (child is RectTransform item) item.AnchoredPosition = new Vector2(i * width / Divisions, 0f);
            i++;
        }
    }
}
