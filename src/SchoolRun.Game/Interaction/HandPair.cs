using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>A pair of hand (or foot) markers a character's limbs can rest on; either may be unset.</summary>
public sealed class HandPair
{
    public Transform? leftHand;
    public Transform? rightHand;
}
