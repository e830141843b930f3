using Sivora.Engine.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Shell.Home;

/// <summary>Switches the home scene between the objects of a release build and those of a review build.</summary>
public sealed class iosTest : Behaviour
{
    public PersistentEvent ReleaseEvent { get; } = new();
    public PersistentEvent TestEvent { get; } = new();

    private HomeSceneManager? hub;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnSignedIn;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnSignedIn;
    }

    private async void OnSignedIn(bool _)
    {
        var check = CheckAppUpdateManager.Ins;
        if (check is null) return;
        bool release;
        try { release = await check.GetRelease(); }
        catch (Exception ex)
        {
            // Without the published version the home keeps what it shows; the next start asks again.
            Log.Warning("Published version unknown at home: " + ex.Message);
            return;
        }
        if (this == null) return;
        if (release) ReleaseEvent.Invoke();
        else TestEvent.Invoke();
    }
}
