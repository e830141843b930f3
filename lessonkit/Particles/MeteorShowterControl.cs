using Sivora.Engine.Core;
using Sivora.Engine.Effects;

namespace Sivora.LessonKit.Particles;

/// <summary>Replays the meteor-shower particles on this object every 25 s while enabled.</summary>
public sealed class MeteorShowterControl : Behaviour
{
    public const float RepeatSeconds = 25f;
    private const string PlayMethod = "_PlayParticaleAnim";

    protected override void OnEnable() => InvokeRepeating(PlayMethod, 0f, RepeatSeconds);

    protected override void OnDisable() => CancelInvoke(PlayMethod);

    private void _PlayParticaleAnim() => GetComponent<ParticleSystem>()?.Play();
}
