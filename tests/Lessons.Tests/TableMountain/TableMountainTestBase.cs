using Orvane.TableMountain;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.Rig;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.TableMountain;

/// <summary>The Table Mountain lesson on the AR stage, with a pointer drag along its scrubber.</summary>
public abstract class TableMountainTestBase() : LessonTestBase<TableMountainScene.Lesson>(() =>
{
    LessonStage.Build("", 30f);
    return TableMountainScene.Build(null);
})
{
    protected TimelineSliderControl Scrubber => Lesson.Scrubber;
    protected float Value => Lesson.Slider.Value;

    /// <summary>Screen point of the slider's track at a value (left to right).</summary>
    protected Vector2 OnTrack(float value)
    {
        var corners = ((RectTransform)Lesson.Slider.Transform).GetWorldCorners();
        return new Vector2(corners[0].x + (corners[2].x - corners[0].x) * value, (corners[0].y + corners[2].y) / 2f);
    }

    /// <summary>Presses on the handle, drags it to a value in steps and lets go.</summary>
    protected void DragHandle(float to)
    {
        var from = OnTrack(Value);
        Runtime.Input.PressPointer(from);
        Runtime.Step();
        for (int i = 1; i <= 4; i++)
        {
            Runtime.Input.MovePointer(Vector2.Lerp(from, OnTrack(to), i / 4f));
            Runtime.Step();
        }
        Runtime.Input.ReleasePointer(OnTrack(to));
        Runtime.Step();
    }
}
