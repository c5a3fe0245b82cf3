/*
 * Forwards parameterless calls to particle effects that are fixed at construction, so each key
 * frame picks its effect by the method it calls. The slots are independent, and no playing state
 * is kept here.
 */
namespace Vantrel;

/// <summary>Lets scene animations start and stop up to four particle effects at their key frames.</summary>
public sealed class AnimationEventTriggerGeneral : SceneObject
{
    /// <summary>
    /// Arguments fill the slots by position; passing only particle3 by name leaves the other slots
    /// null.
    /// </summary>
    public AnimationEventTriggerGeneral(MyParticleEffectView? particle1 = null, MyParticleEffectView? particle2 = null,
        MyParticleEffectView? particle3 = null, MyParticleEffectView? particle4 = null, string? name = null)
        : base(name ?? nameof(AnimationEventTriggerGeneral))
    {
        _particle1 = particle1;
        _particle2 = particle2;
        _particle3 = particle3;
        _particle4 = particle4;
    }

    public MyParticleEffectView? _particle1 { get; }
    public MyParticleEffectView? _particle2 { get; }
    public MyParticleEffectView? _particle3 { get; }
    public MyParticleEffectView? _particle4 { get; }

    /// <summary>
    /// An empty slot makes its call do nothing, so an animation may fire slots that were not
    /// filled.
    /// </summary>
    public void PlayParticle1() => _particle1?.Play();
    public void PlayParticle2() => _particle2?.Play();
    public void PlayParticle3() => _particle3?.Play();
    public void PlayParticle4() => _particle4?.Play();
    public void StopParticle1() => _particle1?.Stop();
    public void StopParticle2() => _particle2?.Stop();
    public void StopParticle3() => _particle3?.Stop();
    public void StopParticle4() => _particle4?.Stop();
}
