/*
 * Puts a 400 x 400 picture in the middle of a boundary and zooms and drags it, mostly through
 * simulated pointer input. Input is followed by a Runtime.Step, since the manipulator reacts while
 * a frame runs; ZoomAbout and Init are called directly. The canvas centre is (270, 480), where the
 * gestures start.
 */
using Orvane.ElectronicExaminationPaper;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.Home.Tests.ExamPaper;

/// <summary>The exam's picture viewer uses the lesson kit's manipulator; these check it as the viewer sets it up.</summary>
public class ImageManipulatorTests : HomeTestBase
{
    private readonly ImageManipulator picture;
    private readonly RectTransform boundary;

    public ImageManipulatorTests()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        boundary = UiBuilder.Stretch("Boundary", canvas.Transform, 20f);
        var rect = UiBuilder.At("Picture", boundary, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f));
        rect.Add<Image>();
        picture = rect.GameObject.AddComponent<ImageManipulator>();
        picture.isPrecision = true;
        picture.boundary = boundary;
        Runtime.Step();
    }

    private RectTransform Rect => (RectTransform)picture.Transform;

    /// <summary>
    /// From scale 1, one wheel unit gives 1.1; 30 units either way run into the limits 3 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(30f, 3f)]
    [InlineData(-30f, 0.5f)]
    public void WheelZoomIsHeldBetweenTheLimits(float wheel, float expected)
    {
        Runtime.Input.MovePointer(new Vector2(270f, 480f));
        Runtime.Step();
        Runtime.Input.Scroll(wheel);
        Runtime.Step();
        Assert.Equal(expected, Rect.LocalScale.x, 3);
    }

    [Fact]
    public void ZoomKeepsThePointUnderTheCursor()
    {
        // The point lies 100 off the centre on both axes. At scale 2 it would land 200 away, so
        // the picture has to shift by -100 to keep it under the cursor.
        var point = new Vector2(370f, 580f);
        Vector3 before = Rect.InverseTransformPoint(point);
        picture.ZoomAbout(1f, point);
        Vector3 after = Rect.InverseTransformPoint(point);
        Assert.Equal(2f, Rect.LocalScale.x, 3);
        Assert.Equal(before.x, after.x, 2);
        Assert.Equal(before.y, after.y, 2);
    }

    [Fact]
    public void DragMovesThePictureAndTheBoundaryHoldsItsCentre()
    {
        Runtime.Input.PressPointer(new Vector2(270f, 480f));
        Runtime.Step();
        for (int i = 1; i <= 5; i++)
        {
            Runtime.Input.MovePointer(new Vector2(270f + 20f * i, 480f));
            Runtime.Step();
        }
        // The pointer travels 5 x 20 = 100; the lower bound allows one step of 20 to be lost while
        // the drag begins.
        Assert.InRange(Rect.LocalPosition.x, 80f, 101f);
        for (int i = 1; i <= 10; i++)
        {
            // The pointer ends at (1370, -520), far outside the screen, so the picture's position
            // can only come from the clamp.
            Runtime.Input.MovePointer(new Vector2(370f + 100f * i, 480f - 100f * i));
            Runtime.Step();
        }
        Runtime.Input.ReleasePointer(new Vector2(1370f, -520f));
        Runtime.Step();
        // The boundary is the screen inset by 20: half its size is 250 x 460.
        Assert.Equal(250f, Rect.LocalPosition.x, 1);
        Assert.Equal(-460f, Rect.LocalPosition.y, 1);

        picture.Init();
        Assert.Equal(Vector3.Zero, Rect.LocalPosition);
        Assert.Equal(Vector3.One, Rect.LocalScale);
    }
}
