using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Vehicles;

/// <summary>Called by the dismount animation: the character gets its collision back and stands on the ground.</summary>
public sealed class BikeExitExtra : Behaviour
{
    public void OnExitbike()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.Enabled = true;
        var controller = GetComponent<CharacterController>();
        if (controller is not null) controller.Enabled = true;
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.ApplyRootMotion = false;
        Transform.Position -= Vector3.UnitY;
    }
}
