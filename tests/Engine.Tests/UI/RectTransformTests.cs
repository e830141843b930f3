/*
 * Checks how anchors, pivot, position and size turn into rectangles, and how a screen canvas is
 * sized and placed. The tests build rectangles with UiBuilder under a canvas from the base class,
 * then compare sizes from Rect and corners from GetWorldCorners with values worked out by hand. In
 * that corner array index 0 is the lower left and index 2 the upper right. Unless a test resizes
 * it, the screen is 540x960 at scale 1.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.Engine.Tests.UI;

public class RectTransformTests : UiTestBase
{
    // Parent 540x960 canvas: anchors, pivot, position, size -> world rectangle (x, y, w, h) in canvas units.
    [Theory]
    [InlineData("stretch", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 520f, 920f)]
    [InlineData("top-left corner", 0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 10f, 900f, 100f, 50f)]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 170f, 430f, 200f, 100f)]
    [InlineData("bottom strip", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 80f, 0f, 5f, 540f, 80f)]
    public void AnchorsAndPivotPlaceTheRectangle(string _, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var canvas = NewCanvas();
        var rect = UiBuilder.Create("r", canvas.Transform, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), new Vector2(pivotX, pivotY));
        // Brings the corner into canvas space, where the expected values count from the canvas's
        // lower left. For the top-left row the anchor is (0, 960), the offset (10, -10) puts the
        // top edge at 950, and the height of 50 puts the lower left at (10, 900).
        Vector3 lowerLeft = canvas.RectTransform.InverseTransformPoint(rect.GetWorldCorners()[0]);
        Assert.Equal(x, lowerLeft.x, 2);
        Assert.Equal(y, lowerLeft.y, 2);
        // Size is the anchor span plus the size delta: the stretched row gives 540 - 20 = 520 by
        // 960 - 40 = 920.
        Assert.Equal(w, rect.Rect.width, 2);
        Assert.Equal(h, rect.Rect.height, 2);
    }

    [Theory]
    [InlineData(540, 960, 1f, 540f, 960f)]
    [InlineData(1080, 1920, 2f, 540f, 960f)]
    [InlineData(960, 540, 1f, 960f, 540f)]
    public void ScalerSizesTheCanvasToTheScreen(int screenW, int screenH, float scale, float canvasW, float canvasH)
    {
        Runtime.Screen.Resize(screenW, screenH);
        var canvas = NewCanvas();
        Runtime.Step();
        // Canvas size times scale must give the screen size: 540 * 2 = 1080 and 960 * 2 = 1920 in
        // the second row.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, canvas.RectTransform.Rect.width, 1);
        Assert.Equal(canvasH, canvas.RectTransform.Rect.height, 1);
        // The top-right corner of a stretched child is the screen's top-right pixel.
        var child = UiBuilder.Stretch("child", canvas.Transform);
        Vector3 topRight = child.GetWorldCorners()[2];
        Assert.Equal(screenW, topRight.x, 1);
        Assert.Equal(screenH, topRight.y, 1);
    }

    [Fact]
    public void AScreenCanvasInsideAMovedTurnedAndScaledModelStillCoversTheScreen()
    {
        Runtime.Screen.Resize(960, 540);
        var model = new GameObject("Model");
        model.Transform.Position = new Vector3(0.3f, -0.2f, 1.2f);
        model.Transform.Rotation = Quaternion.Euler(-20f, 35f, 0f);
        // If the canvas followed this scale, its 960 units would shrink to about 19, so the corner
        // check below would fail clearly.
        model.Transform.LocalScale = Vector3.One * 0.02f;
        var canvas = NewCanvas();
        canvas.Transform.SetParent(model.Transform, false);
        var button = Box(canvas.Transform, "button", new Vector2(900f, 500f), new Vector2(40f, 40f));
        Runtime.Step();
        Vector3 topRight = UiBuilder.Stretch("child", canvas.Transform).GetWorldCorners()[2];
        Assert.Equal(960f, topRight.x, 1);
        Assert.Equal(540f, topRight.y, 1);
        // Hit testing has to ignore the model's transform as well: the button covers 880 to 920 by
        // 480 to 520 on screen.
        Assert.Same(button, Ui.Raycast(new Vector2(900f, 500f))?.Graphic);
    }

    [Fact]
    public void ParentResizeKeepsAnchoredOffsetsAndScreenPointsMapBack()
    {
        var canvas = NewCanvas();
        var panel = UiBuilder.Create("panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 300f), new Vector2(200f, 100f));
        var corner = UiBuilder.Create("corner", panel, Vector2.One, Vector2.One, new Vector2(-5f, -5f), new Vector2(10f, 10f), Vector2.One);
        // Widening the panel from 200 to 300 moves its upper right corner to (150, 50) from its
        // central pivot. The child is anchored there with an offset of (-5, -5), so its local
        // position becomes (145, 45) while the offset stays.
        panel.SizeDelta = new Vector2(300f, 100f);
        Assert.Equal(new Vector2(-5f, -5f), corner.AnchoredPosition);
        Assert.Equal(new Vector2(150f, 50f) + new Vector2(-5f, -5f), (Vector2)corner.LocalPosition);
        // The point (200, 300) is where the panel's pivot lies, so it must map back to local zero.
        Assert.True(Ui.ScreenPointToLocalPoint(panel, new Vector2(200f, 300f), out Vector2 local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void OffsetsMoveEdgesIndependently()
    {
        var canvas = NewCanvas();
        var rect = UiBuilder.Stretch("r", canvas.Transform);
        rect.OffsetMin = new Vector2(10f, 20f);
        // A negative OffsetMax pulls the upper right edges inwards: the width is 540 - 10 - 30 =
        // 500 and the height 960 - 20 - 40 = 900.
        rect.OffsetMax = new Vector2(-30f, -40f);
        Assert.Equal(500f, rect.Rect.width, 2);
        Assert.Equal(900f, rect.Rect.height, 2);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
    }
}
