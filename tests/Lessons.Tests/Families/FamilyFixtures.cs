/*
 * Declares the smallest concrete copies of the shared lesson components, for the family tests to
 * add to objects. The behaviour sits in the base classes; a copy overrides just the properties in
 * which it differs, and an empty body takes the base defaults. For flickers these are what gets
 * coloured, the colour after a stop and the automatic stop.
 */
using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.CameraFocus;
using Sivora.Lessons.Common.Flicker;
using Sivora.Lessons.Common.Narration;
using Sivora.Lessons.Common.Popups;

namespace Sivora.Lessons.Tests.Families;

// The lesson copies of each family, as small as a lesson declares them.

/// <summary>Earth rotation's line flicker: emission, never reset.</summary>
public sealed class EmissionLineFlicker : ColourFlicker
{
    /// <summary>
    /// StopColour is not overridden here, and the stop test accordingly expects the last flicker
    /// colour to stay.
    /// </summary>
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
}

/// <summary>Western Europe's line flicker: the line's colours, never reset.</summary>
public sealed class LineColourFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.LineColours;
}

/// <summary>Western Europe's and China's landform graticule flicker: emission, white after a stop.</summary>
public sealed class WhiteStopFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => White;
}

/// <summary>Administrative divisions' graticule flicker: stops by itself 3 s after it first steps.</summary>
public sealed class ProvinceLineFlicker : ColourFlicker
{
    /// <summary>
    /// StopColour reads this field each time it is asked, so a colour set later still counts at the
    /// next stop.
    /// </summary>
    public Color colorOver = White;
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => colorOver;
    /// <summary>
    /// The countdown belongs to the first flicker step and is not restarted: switched off after 1 s
    /// and on again after 2 s, the flicker still ends at about 3 s.
    /// </summary>
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterFirstStep;
    protected override float AutoStopSeconds => 3f;
}

/// <summary>Administrative divisions' province sprite flicker.</summary>
public sealed class ProvinceSpriteFlicker : ColourFlicker
{
    public Color colorOver = White;
    protected override FlickerTarget Target => FlickerTarget.SpriteColour;
    protected override Color? StopColour => colorOver;
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterFirstStep;
    protected override float AutoStopSeconds => 3f;
}

/// <summary>The Yangtze's flicker: grey and still 2 s after every enable.</summary>
public sealed class RiverFlicker : ColourFlicker
{
    public Color DefaultColor = new(0.5f, 0.5f, 0.5f, 1f);
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => DefaultColor;
    /// <summary>
    /// Counts from the enabling of the object, not from IsFlicker. A flicker switched on after
    /// those 2 s runs on until the object is enabled again.
    /// </summary>
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterEnable;
    protected override float AutoStopSeconds => 2f;
    protected override bool ResetClearsFlag => true;
}

public sealed class PictureBlink : ImageBlink { }

public sealed class WindAlongV : TextureScroll
{
    protected override ScrollAxis Axis => ScrollAxis.V;
}

public sealed class WindAlongU : TextureScroll
{
    protected override ScrollAxis Axis => ScrollAxis.U;
}

/// <summary>
/// The type argument decides which flicker copy the group's m_Flicker array accepts.
/// </summary>
public sealed class GraticuleGroup : FlickerGroup<WhiteStopFlicker> { }

/// <summary>
/// Keeps the base Binding, under which a toggle on the same object does not move the camera; Move
/// has to be called.
/// </summary>
public sealed class FocusBySceneOnly : CameraFocusToggle { }

public sealed class FocusWhenToggle : CameraFocusToggle
{
    protected override ToggleBinding Binding => ToggleBinding.WhenPresent;
}

public sealed class FocusRequiresToggle : CameraFocusToggle
{
    /// <summary>
    /// A missing toggle is logged, yet a direct call to Move still works.
    /// </summary>
    protected override ToggleBinding Binding => ToggleBinding.Required;
}

public sealed class SceneOffColour : LabelColourSwitch
{
    /// <summary>
    /// Public so that a scene or test can set it; OffColour reads it at each use.
    /// </summary>
    public Color m_DefaultColor;
    protected override Color OffColour => m_DefaultColor;
}

public sealed class WhiteOffColour : LabelColourSwitch
{
    protected override Color OffColour => Color.White;
}

public sealed class SuperlativeLegend : NamedLegendPopup { }

public sealed class TopographyContinentLegend : ContinentLegendPopup
{
    protected override bool ShowsText => true;
}

public sealed class PlateauContinentLegend : ContinentLegendPopup
{
    protected override bool ShowsText => false;
}

public sealed class RiverPicture : PicturePopup { }

public sealed class LessonVideo : VideoPopup { }

/// <summary>
/// Also works on places without a PictureBlink, where a cue just changes which place is active.
/// </summary>
public sealed class RegionHighlighter : ShowAndBlinkHighlighter { }

public sealed class ProvinceHighlighter : SpriteFlickerHighlighter { }

public sealed class RiverHighlighter : ShowAndFlickerHighlighter { }

public sealed class LinkNarration : NarrationToggle { }
