/*
 * Turns the index of a clicked star into a rating that decides which way on is offered. Awake
 * clears the stars and hides both buttons, and each OnClicked repaints the stars and swaps the
 * buttons, so a rating can be changed. SendEmail opens a link only when FeedbackMail accepts the
 * address.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The rate-us panel: five stars; a top rating leads to the store page, a lower one to an e-mail to the
/// developers.
/// </summary>
public sealed class RateUsStarManager : Behaviour
{
    public float numberOfStarsToAcceptReview = 2.5f;
    public GameObject?[] stars = [];
    public GameObject? buttonRateUs;
    public GameObject? buttonWriteUs;
    public string mailto = "feedback@kestovagames.com";
    public string subject = "SchoolRun feedback";
    public string body = "Hello, here is what I think of SchoolRun:";

    protected override void Awake()
    {
        for (var i = 0; i < stars.Length; i++) SetStarAlpha(i, 0f);
        SetShown(buttonRateUs, false);
        SetShown(buttonWriteUs, false);
    }

    public void OnClicked(int num)
    {
        for (var i = 0; i < stars.Length; i++) SetStarAlpha(i, i <= num ? 1f : 0f);
        // The index starts at zero and a star counts half a point: with the default limit of 2.5,
        // index 3 gives 2.0 and offers the mail, index 4 gives 2.5 and offers the store.
        var rating = (num + 1) * 0.5f;
        SetShown(buttonRateUs, rating >= numberOfStarsToAcceptReview);
        SetShown(buttonWriteUs, rating < numberOfStarsToAcceptReview);
    }

    public void Rateus() => LinkOpener.Open(Constants.STORE_PAGE_URL);

    public void SendEmail()
    {
        if (!FeedbackMail.TryBuild(mailto, subject, body, out var url))
        {
            Log.Error($"The feedback address '{mailto}' is not a plain e-mail address; no mail was opened.");
            return;
        }
        Log.Info("url to open : " + url);
        LinkOpener.Open(url);
    }

    private void SetStarAlpha(int i, float alpha)
    {
        // Only the alpha changes, so an unlit star's object stays active.
        if (stars[i].IsAlive() && stars[i]!.GetComponent<Graphic>() is { } g) g.Alpha = alpha;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }
}
