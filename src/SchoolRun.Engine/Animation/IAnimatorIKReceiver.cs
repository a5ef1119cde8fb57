namespace SchoolRun.Engine;

/// <summary>
/// Implemented by a behaviour that sets limb and look-at goals: every frame, after the animator on the
/// same object advanced its states, the animator calls <see cref="OnAnimatorIK"/> on each enabled
/// receiver of its object (once, for layer 0). The goals set there are what the renderer uses.
/// </summary>
public interface IAnimatorIKReceiver
{
    void OnAnimatorIK(int layerIndex);
}
