namespace Vantrel;

/// <summary>A piece of scenery that only plays its animation (the helicopter, the pad's lamps).</summary>
public sealed class AnimatedPart : SceneObject
{
    public AnimatedPart(Animator animator, string? name = null)
        : base(name) => Animator = animator;
}
