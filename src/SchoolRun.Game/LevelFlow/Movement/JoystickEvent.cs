using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The game's side of joystick movement on a playable character: walking or running speed, the animator
/// feed, the footstep sound, the walk/run toggle of the HUD run button, and tutorial steps acknowledged by
/// moving and releasing the stick. The joystick package itself turns and moves the bound character.
/// </summary>
public sealed class JoystickEvent : Behaviour
{
    public const string JoystickName = TouchJoystick.CharacterStick;
    public const float TutorialDelay = 0.01f;
    public const string RunParameter = "Run";

    public GameObject? gm;
    public Animator? m_Animator;
    public TouchJoystick? stick;
    public float walkSpeed = 3f;
    public float runSpeed = 6f;
    public GameObject? Sound_Object;
    public bool tutorial;
    public bool tutorial1;

    private bool subscribed;

    protected override void Start() => m_Animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (subscribed) return;
        TouchJoystick.OnMove += OnMove;
        TouchJoystick.OnRelease += OnRelease;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        SetAxes(0f, 0f);
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        TouchJoystick.OnMove -= OnMove;
        TouchJoystick.OnRelease -= OnRelease;
        subscribed = false;
    }

    private void OnMove(string joystickName, float x, float y)
    {
        tutorial = true;
        tutorial1 = true;
        if (joystickName != JoystickName) return;
        var running = m_Animator.IsAlive() && m_Animator.GetBool(RunParameter);
        if (running && stick.IsAlive())
        {
            if (y <= -0.2f) stick.verticalSpeed = walkSpeed;
            else if (y >= 0.1f) stick.verticalSpeed = runSpeed;
        }
        SetAxes(x, y);
        if (Sound_Object.IsAlive())
        {
            Sound_Object.SetActive(true);
            var source = Sound_Object.GetComponent<AudioSource>();
            if (source.IsAlive()) source.Volume = Prefs.GetFloat("sound", 1f);
        }
    }

    private void OnRelease(string joystickName)
    {
        if (joystickName == JoystickName)
        {
            SetAxes(0f, 0f);
            Sound_Object.OrNone()?.SetActive(false);
        }
        var steps = gm.OrNone()?.GetComponent<Tutorials>().OrNone();
        // Only the stick's own tip is learnt by letting go: the tips that hand the stick back for a walk (the
        // bag, Thomas, the door) are learnt by what he walks to, not by the first pause on the way.
        var tutorialRuns = Prefs.GetInt(Tutorials.TutorialKey) == 1 && steps is not null && !Scenes.TutorialSteps.NeedsAWalk(steps.progress - 1);
        if (tutorial && tutorialRuns)
        {
            tutorial = false;
            steps?.Invoke(nameof(Tutorials.tutorialOk), TutorialDelay);
        }
        if (tutorial1 && tutorialRuns && steps is { progress: 3 })
        {
            tutorial1 = false;
            steps.Invoke(nameof(Tutorials.tutorialOk), TutorialDelay);
        }
    }

    /// <summary>The walk/run toggle of the HUD run button.</summary>
    public void Run()
    {
        if (!m_Animator.IsAlive()) return;
        var button = gm.OrNone()?.GetComponent<GameManagerMaster>()?.runbutton.OrNone()?.GetComponent<Image>();
        if (m_Animator.GetBool(RunParameter))
        {
            if (stick.IsAlive()) stick.verticalSpeed = walkSpeed;
            SetAxes(0f, 0f);
            m_Animator.SetBool(RunParameter, false);
            if (button.IsAlive()) button.Color = Color.White;
        }
        else
        {
            SetAxes(0f, 0f);
            m_Animator.SetBool(RunParameter, true);
            if (stick.IsAlive()) stick.verticalSpeed = runSpeed;
            if (button.IsAlive()) button.Color = Color.Grey;
        }
    }

    /// <summary>Stands the character still and stops running; the stick's speed and the button's colour stay.</summary>
    public void Stop()
    {
        SetAxes(0f, 0f);
        m_Animator.OrNone()?.SetBool(RunParameter, false);
    }

    private void SetAxes(float x, float y)
    {
        if (!m_Animator.IsAlive()) return;
        m_Animator.SetFloat("Vertical", y);
        m_Animator.SetFloat("Horizontal", x);
    }
}
