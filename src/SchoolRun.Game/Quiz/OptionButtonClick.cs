using SchoolRun.Engine;

namespace SchoolRun.Game.Quiz;

/// <summary>
/// One option button of the quiz: every frame it shows whether its option was right or wrong (its
/// animator's bools and its colour); pressed, it takes the point of a right answer and plays the right
/// or wrong sound. The quiz's own option operation runs first on the same press.
/// </summary>
public abstract class OptionButtonClick : Behaviour
{
    public static readonly Color RightColor = new(0.2f, 0.7f, 0.35f);
    public static readonly Color WrongColor = new(0.85f, 0.27f, 0.25f);

    public Animator? Anim;
    public AudioSource? AudioSource;
    public AudioClip? RightClip, WrongClip;

    /// <summary>The button's face when nothing is marked.</summary>
    public Color idleColor = new(0.93f, 0.94f, 0.97f);

    protected abstract string Letter { get; }

    private string? namedFor, correctName, wrongName;
    protected abstract (bool Right, bool Wrong, bool Point) Flags(GameControl keeper);
    protected abstract void TakePoint(GameControl keeper);

    protected override void Start() => Anim = GetComponent<Animator>();

    protected override void Update() => AnimationCheck();

    protected void AnimationCheck()
    {
        if (GameControl.control.OrNone() is not { } keeper) return;
        var (right, wrong, _) = Flags(keeper);
        // The parameter names are made once, not every frame.
        if (!ReferenceEquals(namedFor, Letter)) (namedFor, correctName, wrongName) = (Letter, "isCorrect" + Letter, "isWrong" + Letter);
        Anim.OrNone()?.SetBool(correctName!, right);
        Anim.OrNone()?.SetBool(wrongName!, wrong);
        var face = GetComponent<Image>();
        if (face is not null) face.Color = right ? RightColor : wrong ? WrongColor : idleColor;
    }

    protected void Click()
    {
        AnimationCheck();
        if (GameControl.control.OrNone() is not { } keeper) return;
        AudioClip? clip;
        if (Flags(keeper).Point)
        {
            TakePoint(keeper);
            keeper.score++;
            clip = RightClip;
        }
        else clip = WrongClip;
        if (AudioSource.IsAlive() && clip is not null)
        {
            AudioSource.Volume = Prefs.GetFloat("sound", 1f);
            AudioSource.PlayOneShot(clip);
        }
    }
}
