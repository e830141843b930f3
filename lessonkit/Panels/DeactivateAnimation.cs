using Sivora.Engine.Core;

namespace Sivora.LessonKit.Panels;

/// <summary>Lets an animation event switch its own object off.</summary>
public sealed class DeactivateAnimation : Behaviour
{
    public void Deactivate() => GameObject.SetActive(false);
}
