/*
 * Builds and shows the enter points of one book page when the tracker finds that page's picture.
 * Init must run once, after ImageName is set, and ties the target's signals and the hub's events
 * to this page. The found and lost handlers only set a flag; Update acts on it, reports the
 * recognition to the hub, starts the build and shows the container. The hub's model events hide
 * the container and bring it back, and a recognition of another page has it destroyed. Play and
 * stop travel the other way, through events that the points' state faces subscribe to.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Panels;
using Sivora.Engine.Core;
using Sivora.Ar.Scenes;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Media.Tracking;
using Sivora.Shell.Catalogue;

namespace Sivora.Ar.Recognition;

/// <summary>
/// One per page target: turns the tracker's found signal into a recognition, builds the page container
/// with the mirror plane and one enter point per catalogue asset on the page, and relays play and stop to them.
/// </summary>
public sealed class AREnterPointImageTargetEvent : Behaviour
{
    public ImageTargetBehaviour? m_ImageTargetBehaviour;
    public bool m_IsPlayAsset;
    public bool m_IsFoundTargetImage;
    public string ImageName = "";
    public List<GameObject> m_InsObjList = new();
    public Func<GameObject>? m_ResAREnterPointObj;
    public GameObject? m_Container;
    private Action<string>? onStopPlayedAssetEvent;
    private Action<string>? onPlayedAssetEvent;
    /// <summary>
    /// Key of the last played asset. A stop does not clear it, so StopPlayAssetBoard can tell the
    /// points which one ended.
    /// </summary>
    public string m_CurrentAssetName = "";
    private ARAssetImageTargeManager? hub;

    public event Action<string> OnStopPlayedAssetEvent { add => onStopPlayedAssetEvent += value; remove => onStopPlayedAssetEvent -= value; }
    public event Action<string> OnPlayedAssetEvent { add => onPlayedAssetEvent += value; remove => onPlayedAssetEvent -= value; }

    public void Init()
    {
        hub = ARAssetImageTargeManager.Ins;
        if (hub is not null) hub.OnRecognitionImageEvent += OnRecognition;
        m_ImageTargetBehaviour = GetComponent<ImageTargetBehaviour>();
        if (m_ImageTargetBehaviour is not null)
        {
            m_ImageTargetBehaviour.TargetFound += OnFound;
            m_ImageTargetBehaviour.TargetLost += OnLost;
        }
        if (hub is not null)
        {
            hub.OnInstanceObjEvent += OnModelShown;
            hub.OnDestroyObjEvent += OnModelReleased;
        }
    }

    protected override void OnDestroy()
    {
        if (m_ImageTargetBehaviour is not null)
        {
            m_ImageTargetBehaviour.TargetFound -= OnFound;
            m_ImageTargetBehaviour.TargetLost -= OnLost;
        }
        if (hub is null) return;
        hub.OnRecognitionImageEvent -= OnRecognition;
        hub.OnInstanceObjEvent -= OnModelShown;
        hub.OnDestroyObjEvent -= OnModelReleased;
    }

    private void OnFound(ImageTargetBehaviour _) => m_IsFoundTargetImage = true;
    private void OnLost(ImageTargetBehaviour _) => m_IsFoundTargetImage = false;

    /// <summary>
    /// The hub raises this for all subscribed pages, not only the one whose point was entered, so
    /// recognition pauses on each of them.
    /// </summary>
    private void OnModelShown(AREnterPointEvent _)
    {
        m_IsPlayAsset = true;
        ShowContainer(false);
    }

    private void OnModelReleased(AREnterPointEvent? _)
    {
        m_IsPlayAsset = false;
        ShowContainer(true);
    }

    protected override void Update()
    {
        // A found signal waits while a model or the pop-up shows, unless a lost signal clears it first.
        if (!m_IsFoundTargetImage || m_IsPlayAsset || ARPartPopPanel.Ins is { IsShow: true } || hub is null || m_ImageTargetBehaviour is null) return;
        hub.RecognitionImage(m_ImageTargetBehaviour);
        _MakeEnterPoint();
        // Brings back a container that was built earlier and then hidden. On a first build the
        // points may not exist yet, because _MakeEnterPoint can still be awaiting the catalogue.
        ShowContainer(true);
        m_IsFoundTargetImage = false;
    }

    private void OnRecognition(ImageTargetBehaviour target)
    {
        // Target object names carry the picture name, so equal names mean this page itself was
        // recognised and keeps its container. A page without a container has nothing to give up.
        if (!m_Container || target.GameObject.Name == GameObject.Name) return;
        hub?.DestroyImagePageContainer();
        m_ResAREnterPointObj = null;
    }

    private async void _MakeEnterPoint()
    {
        // The field is assigned before the await below, so a second recognition during the
        // catalogue load stops here instead of building twice.
        if (m_Container) return;
        m_ResAREnterPointObj ??= ArResources.Load(ArResources.EnterPointPath);
        if (m_ResAREnterPointObj is null) return;
        var container = new GameObject("Container");
        m_Container = container;
        container.Transform.SetParent(Transform, false);
        container.Transform.LocalPosition = Vector3.Zero;
        container.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        container.Transform.LocalScale = Vector3.One;
        if (MirrorPlaneController.Ins is { } mirror)
        {
            mirror.SetContainerPos(container.Transform);
            mirror.SetBookImage(ImageName);
        }
        var catalogue = await CSVParser.Ins.BookDataDic();
        // The page may have been left during the await; a destroyed container tests false here
        // although the local reference is not null.
        if (!container || catalogue is null) return;
        var byPicture = CSVParser.Ins.GetAssetDataWithImageName(catalogue, BookTypeControl.Ins.GetSelectBookType(false));
        // A picture without catalogue entries gets no points, yet the camera-up call below still
        // runs.
        if (byPicture.TryGetValue(ImageName, out var entries))
        {
            var list = entries.Values.ToList();
            m_InsObjList.Clear();
            foreach (var entry in list)
            {
                // An entry without an addressable key ends the building here, without the camera-up.
                if (string.IsNullOrEmpty(entry.loadName)) return;
                var point = m_ResAREnterPointObj!();
                point.Transform.SetParent(container.Transform, true);
                var pointEvent = point.GetComponent<AREnterPointEvent>()!;
                // The link must be set before AREnterPointStateEvent.Init runs, which reads it to
                // subscribe to this page's play and stop events.
                pointEvent.PointImageTargetEvent = this;
                pointEvent.SetData(entry);
                m_InsObjList.Add(point);
            }
        }
        hub?.SetCameraUp(container.Transform);
    }

    /// <summary>Shows or hides every active renderer and collider below the container.</summary>
    private void ShowContainer(bool show)
    {
        if (!m_Container) return;
        foreach (var renderer in m_Container!.GetComponentsInChildren<Renderer>()) renderer.Enabled = show;
        foreach (var collider in m_Container.GetComponentsInChildren<Collider>()) collider.Enabled = show;
    }

    /// <summary>
    /// Points compare this key with their entry's loadName, so passing a display name would leave
    /// all of them unchanged.
    /// </summary>
    public void PlayAssetBoard(string assetName)
    {
        m_CurrentAssetName = assetName;
        onPlayedAssetEvent?.Invoke(assetName);
    }

    public void StopPlayAssetBoard() => onStopPlayedAssetEvent?.Invoke(m_CurrentAssetName);
}
