using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>
/// Bends a character's arms (and, for passengers, legs) so that hands and feet rest on markers, and turns
/// the head towards a target, by the first mode flag that is set.
/// </summary>
public sealed class UseIK : Behaviour, IAnimatorIKReceiver
{
    public Transform? m_LeftHPosition;
    public Transform? m_RightHPosition;
    public Transform? m_LeftFPosition;
    public Transform? m_RightFPosition;
    public bool isSelfie;
    public bool lookingAt;
    public Transform? m_LookAtObject;
    public List<HandPair> bodyTransform = new();
    public bool useHand;
    public bool useHandNFoot;
    public Animator? m_Animator;

    protected override void Start() => m_Animator = GetComponent<Animator>();

    /// <summary>Takes the hand targets of pair <paramref name="pairNo"/>; an index outside the list throws.</summary>
    public void SetPair(int pairNo)
    {
        var pair = bodyTransform[pairNo];
        if (pair.leftHand.IsAlive()) m_LeftHPosition = pair.leftHand;
        if (pair.rightHand.IsAlive()) m_RightHPosition = pair.rightHand;
    }

    /// <summary>Takes the foot targets of pair <paramref name="pairNo"/>; an index outside the list throws.</summary>
    public void SetfootPair(int pairNo)
    {
        var pair = bodyTransform[pairNo];
        if (pair.leftHand.IsAlive()) m_LeftFPosition = pair.leftHand;
        if (pair.rightHand.IsAlive()) m_RightFPosition = pair.rightHand;
    }

    // Whether the last pass set any goal: only then does an idle pass give the limbs back to the animation,
    // so an idle hand IK never clears what the trolley hook holds, whatever the order of the two.
    private bool holding;
    private bool holdingFeet;

    // The animator keeps goals until someone clears them: switched off mid-hold (a passenger lifted off
    // the bike), the limbs would stay stretched towards grips that are no longer there.
    protected override void OnDisable()
    {
        var a = m_Animator;
        if (!a.IsAlive()) return;
        if (holding) IkGoal.Release(a);
        if (holdingFeet) IkGoal.ReleaseFeet(a);
        holding = holdingFeet = false;
    }

    /// <summary>The animator's inverse-kinematics pass.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        var a = m_Animator;
        if (!a.IsAlive()) return;
        var busy = useHand || useHandNFoot || isSelfie || lookingAt;
        if (!busy && holding) IkGoal.Release(a);
        holding = busy;
        if (!useHandNFoot && holdingFeet) IkGoal.ReleaseFeet(a);
        holdingFeet = !useHand && useHandNFoot;
        if (useHand)
        {
            HandGoals(a);
        }
        else if (useHandNFoot)
        {
            HandGoals(a);
            IkGoal.Set(a, AvatarIKGoal.LeftFoot, m_LeftFPosition);
            IkGoal.Set(a, AvatarIKGoal.RightFoot, m_RightFPosition);
        }
        else if (isSelfie)
        {
            IkGoal.Look(a, m_LookAtObject);
            IkGoal.Set(a, AvatarIKGoal.RightHand, m_RightHPosition);
        }
        else if (lookingAt)
        {
            IkGoal.Look(a, m_LookAtObject);
        }
    }


    private void HandGoals(Animator a)
    {
        IkGoal.Set(a, AvatarIKGoal.LeftHand, m_LeftHPosition);
        IkGoal.Set(a, AvatarIKGoal.RightHand, m_RightHPosition);
    }
}
