namespace SchoolRun.Engine.Packages;

/// <summary>
/// A person walking a pavement loop with a humanoid animator: walks at <see cref="TrafficAgent.cruiseSpeed"/>,
/// stops a step short of the player and walks on when he has passed. The animator's
/// <see cref="moveParameter"/> gets the walk amount (0 standing, 1 walking) when the animator has it.
/// </summary>
public sealed class Pedestrian : TrafficAgent
{
    public string moveParameter = "Vertical";

    private Animator? animator;

    public Pedestrian()
    {
        cruiseSpeed = 1.4f;
        acceleration = 2f;
        braking = 4f;
        turnRate = 240f;
        sensorLength = 3f;
        sensorWidth = 1.2f;
        stopGap = 1.2f;
        arriveRadius = 0.6f;
    }

    protected override void Animate(float speed)
    {
        if (!animator.IsAlive()) animator = GetComponent<Animator>();
        if (animator.IsAlive() && animator.HasParameter(moveParameter))
            animator.SetFloat(moveParameter, cruiseSpeed > 0f ? speed / cruiseSpeed : 0f);
    }
}
