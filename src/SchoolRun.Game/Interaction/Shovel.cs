/*
 * Works through flags shared with PlayerController: touching a patch stores it in ice, and Update
 * waits until the player's workWithShovel is set. It then hides the patch, resets both shovel
 * flags and shows again the button that UseShovel had hidden.
 */
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>The snow shovel held by the player: clears the snow patch it last touched while the player digs.</summary>
public sealed class Shovel : Behaviour
{
    public GameObject? particles;
    public PlayerController? player;
    public GameObject? ice;
    public bool counted;
    public Transform? particlesTransform;

    protected override void Start() => player = GetComponentInParent<PlayerController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Ice")) return;
        ice = other.GameObject;
        particlesTransform = ice.Transform;
        counted = false;
    }

    protected override void Update()
    {
        if (!player.IsAlive() || !player.workWithShovel || !ice.IsAlive()) return;
        // Only touching a patch clears counted, so the particles start once per touch;
        // HideParticles switches them off 0.3 seconds later.
        if (!counted)
        {
            particles.OrNone()?.SetActive(true);
            counted = true;
        }
        player.workWithShovel = false;
        player.b_useShovel = false;
        player.m_UseShovelButton.OrNone()?.SetActive(true);
        ice.SetActive(false);
        StartRoutine(HideParticles());
    }

    private IEnumerator HideParticles()
    {
        yield return new WaitSeconds(0.3f);
        particles.OrNone()?.SetActive(false);
    }
}
