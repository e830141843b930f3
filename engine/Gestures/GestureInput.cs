using Sivora.Engine.Core;

namespace Sivora.Engine.Gestures;

/// <summary>Static view of the running engine's gestures.</summary>
public static class GestureInput
{
    /// <summary>The global gesture event: every frame with fingers, all fingers of that frame.</summary>
    public static event Action<IReadOnlyList<Finger>>? OnGesture
    {
        add { if (EngineRuntime.Current is not null) GestureSystem.Current.Gesture += value; }
        remove { if (EngineRuntime.Current is not null) GestureSystem.Current.Gesture -= value; }
    }

    public static IReadOnlyList<Finger> GetFingers(bool ignoreStartedOverGui = true) => GestureSystem.Current.GetFingers(ignoreStartedOverGui);
    public static float WheelDelta => GestureSystem.Current.WheelDelta;
    public static bool Enabled => GestureSystem.Current.GesturesEnabled;
}
