using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Npc;

/// <summary>Lets a character walk by its walk animation until it reaches a stopping point, then stand.</summary>
public sealed class FriendController : Behaviour
{
    public Animator? m_Animator;
    public GameObject? m_StoppingPoint;
    public Vector3 stopPoint;
    public float RMDist;
    public bool walking = true;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Animator?.SetBool("walk", true);
        if (m_StoppingPoint.IsAlive()) stopPoint = m_StoppingPoint.Transform.Position;
    }

    protected override void Update()
    {
        RMDist = Vector3.Distance(Transform.Position, stopPoint);
        if (RMDist >= 1f || !walking) return;
        m_Animator?.SetBool("walk", false);
        walking = false;
        Enabled = false;
    }
}
