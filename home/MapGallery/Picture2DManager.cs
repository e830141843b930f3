/*
 * Shows one map at a time and keeps picture, model, cameras, texts and narration in step with the
 * screen's orientation. ChangePicFun fills the view: it removes the previous model, then shows
 * either the flat picture or a new model, and resets the 2D camera. ChangeScreen flips the
 * orientation and passes it to ChangeScreenPic, which sizes the picture and stores the scale that
 * present and later models use. Enabling starts in portrait, and disabling stops the narration,
 * removes the model and restores the portrait state.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.Home.MapGallery;

/// <summary>The detail view: a flat picture or a 3D model of one map, its name and description, portrait or landscape.</summary>
public sealed class Picture2DManager : Behaviour
{
    public const float PinchHome = 5f;
    public static readonly Vector3 CameraHome = new(0f, 0f, -10f);

    public ScreenOrientation _LocalScreenOr = ScreenOrientation.Portrait;
    public Image? m_Image;
    public AudioSource? m_AudioSource;
    public Text? m_PorText, m_LandText, m_PorNameText, m_LandNameText;
    public GameObject? m_Camera2D, m_Camera3D;
    public GameObject? m_PorUI, m_LandUI;
    public GameObject? m_2Dpic, m_3Dmodel;
    public GameObject? _CurrentModel;

    /// <summary>
    /// Scale for the shown model, 5 in portrait and 10 in landscape; ChangePicFun applies it to
    /// models made after the last turn.
    /// </summary>
    private float modelScale = 5f;

    protected override void OnEnable()
    {
        Screen.Orientation = ScreenOrientation.Portrait;
        ChangeScreenPic(true);
    }

    protected override void OnDisable()
    {
        // The narration may sit on another object than the view: it ends with the view all the same.
        m_AudioSource?.Stop();
        Screen.Orientation = ScreenOrientation.Portrait;
        // OnEnable sets only the orientation and sizes, so the two control sets must be put back
        // here or the next opening could show the landscape ones.
        m_PorUI?.SetActive(true);
        m_LandUI?.SetActive(false);
        RemoveModel();
        ResetCamera2D();
    }

    /// <summary>
    /// Type 0 shows the sprite; other types ignore it and instantiate a model looked up by the
    /// map's name.
    /// </summary>
    public void ChangePicFun(Sprite? sprite, AudioClip? _clip, string strText, string name, int typeid)
    {
        RemoveModel();
        if (typeid != 0)
        {
            m_2Dpic?.SetActive(false);
            m_3Dmodel?.SetActive(true);
            _CurrentModel = MapModels.Instantiate(MapModels.Folder + name);
            if (_CurrentModel is not null && m_3Dmodel is not null)
            {
                _CurrentModel.Transform.SetParent(m_3Dmodel.Transform, false);
                _CurrentModel.Transform.LocalScale = Vector3.One * modelScale;
            }
        }
        else
        {
            m_2Dpic?.SetActive(true);
            m_3Dmodel?.SetActive(false);
            ChangePicSprite(sprite);
        }
        ResetCamera2D();
        ChangePicAudio(_clip);
        ChangePicText(strText);
        if (m_PorNameText is not null) m_PorNameText.Value = name;
        if (m_LandNameText is not null) m_LandNameText.Value = name;
    }

    public void ChangeScreen()
    {
        // Read before the orientation is set, since the lines below depend on which way the screen
        // was turned until now.
        bool toLandscape = Screen.Orientation == ScreenOrientation.Portrait;
        Screen.Orientation = toLandscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        ChangeScreenPic(!toLandscape);
        m_LandUI?.SetActive(toLandscape);
        m_PorUI?.SetActive(!toLandscape);
    }

    public void ChangeScreenPic(bool isPor)
    {
        Vector2 size;
        if (isPor)
        {
            Log.Info("竖屏");
            size = new Vector2(1920f, 2160f);
            modelScale = 5f;
        }
        else
        {
            Log.Info("横屏");
            // A screen at least twice as wide as high gets the wider picture: 2400 by 1080 gives
            // 6600, 1920 by 1080 gives 6000.
            size = Screen.Width / Screen.Height < 2 ? new Vector2(6000f, 2700f) : new Vector2(6600f, 2700f);
            modelScale = 10f;
        }
        if (m_Image is not null) m_Image.RectTransform.SizeDelta = size;
        if (_CurrentModel is not null) _CurrentModel.Transform.LocalScale = Vector3.One * modelScale;
    }

    public void InitPos()
    {
        foreach (var camera in new[] { m_Camera2D, m_Camera3D })
        {
            // A camera that is missing or has no pinch zoom is skipped; the others glide home over
            // one second, unlike ResetCamera2D, which jumps.
            if (camera?.GetComponent<PinchZoomCamera>() is not { } pinch) continue;
            Tween.To(() => pinch.Zoom, v => pinch.Zoom = v, PinchHome, 1f);
            camera.Transform.LocalMoveTo(CameraHome, 1f);
        }
        if (m_Camera3D?.Transform.Parent?.GameObject.GetComponent<OrbitCamera>() is { } orbit)
        {
            // Bringing the angles within half a turn first makes the tween take the short way: a
            // yaw of 350 becomes -10 and turns 10 degrees, not 350.
            orbit.Yaw = _NormalizeEuler(orbit.Yaw);
            orbit.Pitch = _NormalizeEuler(orbit.Pitch);
            Tween.To(() => orbit.Pitch, v => orbit.Pitch = v, 40f, 1f);
            Tween.To(() => orbit.Yaw, v => orbit.Yaw = v, 0f, 1f);
        }
    }

    public void ChangePicSprite(Sprite? sprite)
    {
        if (m_Image is not null) m_Image.Sprite = sprite;
    }

    public void ChangePicAudio(AudioClip? clip)
    {
        if (m_AudioSource is null) return;
        // The previous map's narration never runs on under the next map, even when both share a clip.
        m_AudioSource.Stop();
        m_AudioSource.Clip = clip;
    }

    /// <summary>The narration button: plays the shown map's clip from the start, or stops it while it plays.</summary>
    public void PlayNarration()
    {
        // Without a source or a clip the button does nothing.
        if (m_AudioSource is not { Clip: not null } source) return;
        if (source.IsPlaying) source.Stop();
        else source.Play();
    }

    public void ChangePicText(string text)
    {
        if (m_PorText is not null) m_PorText.Value = text;
        if (m_LandText is not null) m_LandText.Value = text;
    }

    /// <summary>
    /// Adds or subtracts full turns until the angle lies from -180 to 180, both ends included: 540
    /// becomes 180.
    /// </summary>
    public static float _NormalizeEuler(float angle)
    {
        while (angle > 180f) angle -= 360f;
        while (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>The picture's current size (read by tests and the landscape layout).</summary>
    public Vector2 PictureSize => m_Image?.RectTransform.SizeDelta ?? Vector2.Zero;

    private void RemoveModel()
    {
        if (_CurrentModel is null) return;
        DestroyImmediate(_CurrentModel);
        _CurrentModel = null;
    }

    private void ResetCamera2D()
    {
        if (m_Camera2D is null) return;
        m_Camera2D.Transform.LocalPosition = CameraHome;
        if (m_Camera2D.GetComponent<PinchZoomCamera>() is { } pinch)
        {
            pinch.Zoom = PinchHome;
            pinch.SnapToTarget();
        }
    }
}
