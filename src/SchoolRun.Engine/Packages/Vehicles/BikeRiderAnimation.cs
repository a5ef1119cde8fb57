namespace SchoolRun.Engine.Packages;

/// <summary>
/// On a character that rides the bike: while enabled with its IK flag <see cref="ikActive"/> set, it puts
/// the rider's hands on the grips and feet on the pegs of the bike it sits on (the bike in its parents),
/// and feeds the animator's "speed" with the bike's speed. Cleared or disabled, the limbs are the
/// animation's own again.
/// </summary>
public sealed class BikeRiderAnimation : Behaviour, IAnimatorIKReceiver
{
    public bool ikActive;
    public string speedParameter = "speed";

    private static readonly AvatarIKGoal[] Goals = Enum.GetValues<AvatarIKGoal>();
    private Animator? animator;

    private Animator? Anim => animator.IsAlive() ? animator : animator = GetComponent<Animator>();

    /// <summary>The bike the rider sits on, or null.</summary>
    public BikeController? Bike => Transform.Parent?.GameObject.GetComponentInParent<BikeController>(includeInactive: true);

    protected override void Update()
    {
        if (Bike is { } bike && Anim is { } a && a.HasParameter(speedParameter))
            a.SetFloat(speedParameter, MathF.Abs(bike.speed));
    }

    protected override void OnDisable() => SetWeights(0f);

    void IAnimatorIKReceiver.OnAnimatorIK(int layerIndex)
    {
        if (!ikActive || Bike is not { } bike || Anim is null)
        {
            SetWeights(0f);
            return;
        }
        Goal(AvatarIKGoal.LeftHand, bike.leftGrip);
        Goal(AvatarIKGoal.RightHand, bike.rightGrip);
        Goal(AvatarIKGoal.LeftFoot, bike.leftPeg);
        Goal(AvatarIKGoal.RightFoot, bike.rightPeg);
    }

    private void Goal(AvatarIKGoal goal, Transform? point)
    {
        if (!point.IsAlive())
        {
            animator!.SetIKPositionWeight(goal, 0f);
            return;
        }
        animator!.SetIKPosition(goal, point.Position);
        animator.SetIKRotation(goal, point.Rotation);
        animator.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
    }

    private void SetWeights(float w)
    {
        if (Anim is not { } a) return;
        foreach (var goal in Goals)
        {
            a.SetIKPositionWeight(goal, w);
            a.SetIKRotationWeight(goal, w);
        }
    }
}
