using System.Collections;

namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>
/// The aurora in the upper atmosphere: once the model is placed, its particles are turned into a curtain that
/// keeps its own orientation and set at the aurora's spot in the effect's frame.
/// </summary>
public sealed class AuroraControl : Behaviour
{
    public static readonly Vector3 CurtainPosition = new(58.4f, 11.9f, -142.7f);

    protected override void Start() => StartRoutine(PlaceCurtain());

    private IEnumerator PlaceCurtain()
    {
        yield return new WaitForEndOfFrame();
        var particles = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles is null) yield break;
        particles.RenderMode = ParticleRenderMode.Billboard;
        particles.RenderAlignment = ParticleAlignment.Local;
        particles.Transform.LocalPosition = CurtainPosition;
        particles.Transform.LocalRotation = Quaternion.Identity;
    }
}
