/*
 * Builds a small button canvas at start and wires each button to a public method that adjusts the
 * particle path or the main camera. The path reads the changed settings in its own Update, so most
 * effects show there. The path methods do nothing when no path is assigned, while the fixed view
 * still moves the camera.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Particles;

/// <summary>Debugging overlay: five buttons that switch a particle path's segments and the camera flight.</summary>
public sealed class SwitchCameraFollow : Behaviour
{
    public static readonly Vector3 ViewPosition = new(-36.4f, 34.1f, 8.5f);
    public static readonly Vector3 ViewEuler = new(35f, -264f, 0f);

    public ParticlePath? particlePath;

    private Canvas? overlay;

    protected override void Start()
    {
        // Screen pixels from the top-left corner, at a constant pixel size.
        overlay = UiBuilder.CreateCanvas("SwitchCameraFollowOverlay", 100);
        if (overlay.GetComponent<CanvasScaler>() is { } scaler) scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        AddButton("View Particle", left: true, 0f, 0f, 180f, 30f, ViewParticle);
        AddButton("Follow Particle", left: true, 0f, 40f, 180f, 30f, FollowParticle);
        AddButton("Follow and move to half", left: true, 0f, 80f, 180f, 30f, FollowAndMoveToHalf);
        AddButton("Change To Line", left: false, 200f, 0f, 150f, 30f, ChangeToLine);
        AddButton("Change To Bezier", left: false, 200f, 40f, 150f, 30f, ChangeToBezier);
    }

    protected override void OnDestroy()
    {
        // The canvas is created without this object as its parent, so it is removed explicitly.
        if (overlay) Destroy(overlay!.GameObject);
    }

    private void AddButton(string label, bool left, float x, float y, float w, float h, Action click)
    {
        // Anchors to the top-left or top-right corner; x counts inwards from that side and y
        // downwards, so x = 200 on the right becomes -200.
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        var rect = UiBuilder.Create(label, overlay!.Transform, anchor, anchor, new Vector2(left ? x : -x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        rect.Add<Image>();
        rect.Add<Button>().OnClick.AddListener(click);
        var text = UiBuilder.Stretch("Text", rect).Add<Text>();
        text.Value = label;
        text.Color = Color.Black;
    }

    public void ViewParticle()
    {
        // Stops the flight first; otherwise the path would move the camera away from the fixed
        // view again.
        if (particlePath is not null) particlePath.IsCameraFollow = false;
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = ViewPosition;
            camera.Transform.Rotation = Quaternion.Euler(ViewEuler);
        }
    }

    public void FollowParticle()
    {
        if (particlePath is not null) particlePath.IsCameraFollow = true;
    }

    public void FollowAndMoveToHalf()
    {
        if (particlePath is null) return;
        particlePath.IsCameraFollow = true;
        // Sets progress to the middle of the path; any start wait still remaining is served first.
        particlePath.SetCameraPosition(0.5f);
    }

    public void ChangeToLine()
    {
        if (particlePath is null) return;
        particlePath.ChangeSegmentToLine();
        // Set after the switch, which computed the lifetime with the old Speed; the path notices
        // the change on its next particle step and recomputes it.
        particlePath.Speed = 5f;
        particlePath.CameraSpeed = 40f;
    }

    public void ChangeToBezier()
    {
        if (particlePath is null) return;
        particlePath.ChangeSegmentToBezier();
        // Time per curve point, and the curve has many: at 20 samples per waypoint this is 11 s
        // for each waypoint.
        particlePath.Speed = 0.55f;
        particlePath.CameraSpeed = 30f;
    }
}
