/*
 * Drives UiFocus with keys, a stick and the pointer, then reads back which object is highlighted
 * and how often each button was clicked. The constructor adds the buttons first and the FocusArea
 * after them, and First names the control where the highlight starts. The first key or push only
 * brings the highlight up, so a test spends one on that before the key it is about, and can still
 * change First until then. Add counts clicks by button name in one shared dictionary, which lets a
 * test prove that moving the highlight pressed nothing.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

/// <summary>
/// The keys' highlight on a small screen: a 3 × 2 grid of buttons with a wide one below, a hidden one, a
/// name field, a slider and a sideways list longer than its view.
/// </summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Canvas canvas;
    private readonly Dictionary<string, int> clicks = new();
    private readonly FocusArea area;

    public UiFocusTests()
    {
        canvas = UiFactory.Canvas("Menu");
        // Y grows downwards here: A, B and C at -300 are the top row, D, E and F at -150 the next,
        // then Wide at 0 and Hidden at 150.
        foreach (var (name, x, y) in new[] { ("A", -400f, -300f), ("B", 0f, -300f), ("C", 400f, -300f), ("D", -400f, -150f), ("E", 0f, -150f), ("F", 400f, -150f) })
            Add(name, UiRect.Centered(300, 100, x, y));
        Add("Wide", UiRect.Centered(1100, 100, 0, 0));
        Add("Hidden", UiRect.Centered(300, 100, 0, 150)).GameObject.SetActive(false);
        area = canvas.GameObject.AddComponent(new FocusArea { First = Get("E") });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The count is set to zero before the button exists, so that the click handler finds its key.
    /// The name serves as object name, caption and key at once, so two buttons of one name would
    /// share a count. Without a parent the button goes on the Menu canvas.
    /// </summary>
    private Button Add(string name, UiRect rect, Transform? parent = null)
    {
        clicks[name] = 0;
        return UiFactory.Button(parent ?? canvas.Transform, name, rect, name, onClick: () => clicks[name]++);
    }

    /// <summary>
    /// Finds direct children of the Menu canvas only, hidden ones included; buttons on a popup have
    /// to be kept in a variable instead.
    /// </summary>
    private Button Get(string name) => host.Get("Menu/" + name).GetComponent<Button>()!;

    private UiFocus Focus => host.Runtime.GetSystem<UiFocus>();

    /// <summary>
    /// Null while no highlight shows, which is how the tests tell a hidden highlight from one that
    /// stayed put.
    /// </summary>
    private string? Highlighted => Focus.Focused?.GameObject.Name;

    /// <summary>
    /// W and D act as the up and right arrows: D goes up to A, while C has nothing to its right and
    /// stays. Tab from B gives E, the button beneath it, and not C, the next one in its row.
    /// </summary>
    [Theory]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("E", Key.Right, "F")]
    [InlineData("E", Key.Down, "Wide")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("A", Key.Left, "A")] // nothing further left: it stays
    [InlineData("F", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "E")] // the one straight above the wide button's middle
    [InlineData("Wide", Key.Down, "Wide")] // the hidden button below is never taken
    [InlineData("C", Key.D, "C")]
    [InlineData("D", Key.W, "A")]
    [InlineData("B", Key.GamepadRight, "C")]
    [InlineData("B", Key.Tab, "E")]
    public void TheCrossMovesTheHighlightToTheNeighbourThatWay(string from, Key key, string expected)
    {
        area.First = Get(from);
        host.PressKey(Key.Down); // the first push shows the highlight where it starts
        Assert.Equal(from, Highlighted);
        host.PressKey(key);
        Assert.Equal(expected, Highlighted);
        Assert.All(clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void ThePadsStickStepsOncePerPushAndItsAPresses()
    {
        // Holds the stick at one place for the given number of frames; a new push needs a call
        // near the centre in between.
        void Push(Vector2 stick, int frames)
        {
            host.Input.SetStick(stick);
            host.Step(frames);
        }
        Push(new Vector2(1f, 0f), 1); // shows the highlight on E
        Assert.Equal("E", Highlighted);
        Push(new Vector2(0.9f, 0.1f), 20); // still pushed from before: no step
        Assert.Equal("E", Highlighted);
        Push(Vector2.Zero, 1);
        // The stick's Y grows upwards, against the layout's, so 0.9 leads from E up to B. The
        // smaller sideways part, 0.2, does not count, and five frames of holding still make one
        // step.
        Push(new Vector2(0.2f, 0.9f), 5); // up
        Assert.Equal("B", Highlighted);
        // The stick need not come back to exactly zero: 0.1 on both axes is near enough to rest
        // for the next push to count.
        Push(new Vector2(0.1f, 0.1f), 1);
        Push(new Vector2(0.8f, -0.1f), 5); // right
        Assert.Equal("C", Highlighted);
        Push(Vector2.Zero, 1);
        host.PressKey(Key.GamepadA);
        Assert.Equal(1, clicks["C"]);
    }

    [Fact]
    public void AnArrowHeldBeforeTheMenuShowedDoesNotRepeatIntoIt()
    {
        area.Enabled = false; // a key held to walk in the game, when a card comes up
        host.Step();
        host.HoldKey(Key.Right);
        host.Step(2);
        area.Enabled = true;
        // A full second is far longer than the wait before a held arrow starts to repeat, so a
        // repeat leaking in from the game would have brought the highlight up by now.
        host.StepSeconds(1f);
        Assert.Null(Highlighted);
        host.ReleaseKey(Key.Right);
        host.Step();
        Assert.All(clicks.Values, n => Assert.Equal(0, n));
    }

    /// <summary>
    /// While First is hidden the highlight falls back to A, and it moves over to First once that
    /// shows. A move by the player ends this, even if First hides and shows again later.
    /// </summary>
    [Fact]
    public void AFirstButtonThatShowsLateTakesTheHighlightUntilThePlayerMovesIt()
    {
        Get("E").GameObject.SetActive(false);
        host.Step();
        host.PressKey(Key.Down);
        Assert.Equal("A", Highlighted); // the first in reading order meanwhile
        Get("E").GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal("E", Highlighted);

        host.PressKey(Key.Right);
        Assert.Equal("F", Highlighted);
        Get("E").GameObject.SetActive(false);
        host.Step(2);
        Get("E").GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal("F", Highlighted); // moved by the player: it stays
    }

    [Fact]
    public void ShiftTabStepsBack()
    {
        area.First = Get("B");
        host.PressKey(Key.Down);
        host.PressKey(Key.Tab);
        Assert.Equal("E", Highlighted);
        // Shift has to be down before Tab is pressed and let go only after it, or the press would
        // count as a plain Tab.
        host.HoldKey(Key.LeftShift);
        host.PressKey(Key.Tab);
        host.ReleaseKey(Key.LeftShift);
        Assert.Equal("B", Highlighted);
    }

    [Fact]
    public void TheHighlightShowsOnTheFirstPushAndGoesWithAPointerPress()
    {
        Assert.Null(Highlighted);
        host.PressKey(Key.Enter); // nothing shows yet, so nothing is pressed: the highlight shows instead
        Assert.Equal("E", Highlighted);
        Assert.Equal(0, clicks["E"]);
        host.PressKey(Key.Right);
        host.PressKey(Key.Enter);
        Assert.Equal(1, clicks["F"]);

        host.Click("Menu/A"); // the mouse still works, and puts the highlight away
        Assert.Equal(1, clicks["A"]);
        Assert.Null(Highlighted);
        // Up only brings the highlight back, on F where it was before the click: not on First, not
        // on the clicked A, and not a step further to C.
        host.PressKey(Key.Up);
        Assert.Equal("F", Highlighted);
    }

    [Fact]
    public void OnlyTheLastUsedInputHighlightsTheMousesHoverOrTheKeysRing()
    {
        Vector2 Centre(string name) => UiLayout.ScreenRect(Get(name).GameObject).Center;
        host.PointerMove(Centre("A"));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, Get("A").State);

        host.PressKey(Key.Down); // the keys take over: the hover goes while the mouse rests
        Assert.Equal("E", Highlighted);
        // The pointer still lies over A during these frames. Only moving it may bring the hover
        // back, not where it rests.
        host.Step(10);
        Assert.Equal(SelectionState.Normal, Get("A").State);
        Assert.Equal("E", Highlighted);

        host.PointerMove(Centre("B")); // the mouse taken up again: the ring goes, the hover is back
        host.Step();
        Assert.Null(Highlighted);
        Assert.Equal(SelectionState.Highlighted, Get("B").State);

        // Right is spent on showing the ring, so it stands on E and not on F, and B loses its
        // hover although the pointer is still on it.
        host.PressKey(Key.Right); // the ring comes back where it was, and alone
        Assert.Equal("E", Highlighted);
        Assert.Equal(SelectionState.Normal, Get("B").State);
        Assert.All(clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void AControlsOwnWayDownWinsOverTheNearestWhileItCanBePressed()
    {
        area.First = Get("C");
        host.PressKey(Key.Down);
        // By place, Down from C would go to F, so landing on D proves that the list was used. Its
        // order matters: the first entry that shows is taken.
        Get("C").DownTo = [Get("Hidden"), Get("D")];
        host.PressKey(Key.Down);
        Assert.Equal("D", Highlighted); // the hidden one is passed over for the next that shows
        host.PressKey(Key.Up);
        Assert.Equal("A", Highlighted); // only Down is led: Up goes by place
        // With only a hidden entry, A's list gives nothing and the search by place finds D right
        // below.
        Get("A").DownTo = [Get("Hidden")];
        host.PressKey(Key.Down);
        Assert.Equal("D", Highlighted); // none of its own shows: by place
    }

    [Fact]
    public void APopupOverTheScreenTakesTheHighlightAndItsBackKeyClosesItOnly()
    {
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        // Sort order 10 puts the popup above the Menu canvas, and its own FocusArea is the one
        // that then holds the highlight.
        var popup = UiFactory.Canvas("Popup", 10);
        UiFactory.Image(popup.Transform, "Backdrop", UiRect.Stretch(), new Color(0f, 0f, 0f, 0.5f));
        var ok = Add("Ok", UiRect.Centered(300, 100, -200, 0), popup.Transform);
        var cancel = Add("Cancel", UiRect.Centered(300, 100, 200, 0), popup.Transform);
        // This listener joins the counting one from Add, so a single press both raises the count
        // and closes the popup.
        cancel.OnClick.AddListener(() => popup.Enabled = false);
        popup.GameObject.AddComponent(new FocusArea { First = ok, Back = cancel });
        host.Step(2);
        Assert.Equal("Ok", Highlighted);
        host.PressKey(Key.Up); // nothing of the screen below can be reached past the popup
        Assert.Equal("Ok", Highlighted);
        host.PressKey(Key.Right);
        Assert.Equal("Cancel", Highlighted);

        // Escape is held over several frames instead of tapped, so that TookBack can be read while
        // the key is down and a held key is shown to press Cancel just once.
        host.HoldKey(Key.Escape);
        host.Step();
        Assert.True(Focus.TookBack);
        host.Step(3);
        host.ReleaseKey(Key.Escape);
        host.Step();
        Assert.Equal(1, clicks["Cancel"]);
        Assert.False(popup.Enabled);
        Assert.Equal("F", Highlighted); // back on the button the popup covered
        Assert.Equal(0, clicks["Ok"] + clicks["F"]);
    }

    [Fact]
    public void ADeadButtonTakesTheHighlightAndAPressDoesNothing()
    {
        // Unlike a hidden button, one that is not interactable stays in the path of the arrows, so
        // Right from E still stops on it.
        Get("F").Interactable = false;
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        Assert.Equal("F", Highlighted);
        host.PressKey(Key.Enter);
        Assert.Equal(0, clicks["F"]);
    }

    [Fact]
    public void AFieldTakesTheTypingWhenHighlightedKeepsItsKeysAndEnterStepsOnToWhatIsBelow()
    {
        var field = UiFactory.Element(canvas.Transform, "Name", UiRect.Centered(600, 100, 0, 250));
        UiFactory.Image(field.Transform, "Box", UiRect.Stretch(), Color.White);
        var input = field.GameObject.AddComponent<InputField>();
        Add("Ok", UiRect.Centered(300, 100, 0, 340));
        area.First = input;
        host.PressKey(Key.Down);
        Assert.Equal("Name", Highlighted);
        Assert.True(input.IsFocused); // highlighted, it takes the typing at once
        host.Type("Sam Lee");
        // In a menu these keys would move the highlight or press something. PressKey sends the key
        // alone and Type the characters, which is why the text is still Sam Lee afterwards.
        foreach (var key in new[] { Key.W, Key.S, Key.Space, Key.Left, Key.E })
            host.PressKey(key);
        Assert.True(input.IsFocused);
        Assert.Equal("Name", Highlighted);
        // One Enter ends the edit and steps to Ok, and must not press Ok as well; the click count
        // guards that.
        host.PressKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal("Ok", Highlighted);
        Assert.Equal(0, clicks["Ok"]);
        Assert.Equal("Sam Lee", input.Text);

        // Back up to it, Esc ends the edit only; Enter opens it again, and that Enter does not close it.
        host.PressKey(Key.Up);
        Assert.True(input.IsFocused);
        host.PressKey(Key.Escape);
        Assert.False(input.IsFocused);
        Assert.Equal("Name", Highlighted);
        host.PressKey(Key.Enter);
        Assert.True(input.IsFocused);
        Assert.Equal(0, clicks["Ok"]);
    }

    [Fact]
    public void AFieldOutsideEveryAreaKeepsAllItsKeys()
    {
        var other = UiFactory.Canvas("Console", 20);
        var box = UiFactory.Image(other.Transform, "Line", UiRect.Centered(600, 100, 0, 250), Color.White);
        var input = box.GameObject.AddComponent<InputField>();
        host.Step();
        input.Focus();
        // Inside an area these keys would move the highlight or end the edit. Here the field's
        // canvas has no FocusArea, so it keeps them, and the Menu's area must not answer them
        // either.
        foreach (var key in new[] { Key.Down, Key.Tab, Key.Up, Key.GamepadDown, Key.Escape })
        {
            host.PressKey(key);
            Assert.True(input.IsFocused, $"{key} took the keyboard from a field no area holds");
        }
        Assert.Null(Highlighted);
    }

    [Fact]
    public void ASliderTakesLeftAndRightAndUpLeavesIt()
    {
        var track = UiFactory.Image(canvas.Transform, "Volume", UiRect.Centered(600, 40, 0, 250), Color.White);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        area.First = slider;
        // Down only shows the highlight on the slider. Each arrow after it is worth 0.1: two to
        // the right make 0.7 of 0.5, and one to the left makes 0.6.
        host.PressKey(Key.Down);
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(0.7f, slider.Value, 3);
        host.PressKey(Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal("Volume", Highlighted);
        // Up from the slider at 250 passes the hidden button at 150 and reaches Wide at 0.
        host.PressKey(Key.Up);
        Assert.Equal("Wide", Highlighted);
    }

    [Fact]
    public void AListLongerThanItsViewScrollsTheHighlightedCardIntoView()
    {
        var popup = UiFactory.Canvas("List", 10);
        var view = UiFactory.Image(popup.Transform, "View", UiRect.Centered(900, 300), Color.White);
        view.GameObject.AddComponent<RectMask>();
        // Ten cards 250 apart plus a margin of 50 make the content 2550 long, against a view of
        // 900.
        var content = UiFactory.Element(view.Transform, "Cards", new UiRect(UiRect.Left, UiRect.Left, UiRect.Left, Vector2.Zero, new Vector2(10 * 250 + 50, 260)));
        for (var i = 0; i < 10; i++)
            UiFactory.Button(content.Transform, "Card" + i, new UiRect(UiRect.Left, UiRect.Left, UiRect.Left, new Vector2(50 + i * 250, 0), new Vector2(200, 240)), "" + i);
        var scroll = view.GameObject.AddComponent(new ScrollRect { Content = content, Horizontal = true, Vertical = false });
        popup.GameObject.AddComponent(new FocusArea { First = host.Get("List/View/Cards/Card0").GetComponent<Button>() });
        host.Step();
        // The first Right shows the highlight on Card0, so the loop's presses begin with Card1.
        host.PressKey(Key.Right);
        for (var i = 1; i < 10; i++)
        {
            host.PressKey(Key.Right);
            Assert.Equal("Card" + i, Highlighted);
            var card = UiLayout.ScreenRect(host.Get($"List/View/Cards/Card{i}"));
            var shown = UiLayout.ScreenRect(view.GameObject);
            // Half a pixel of slack on both sides allows for rounding in the scroll position.
            Assert.True(card.X >= shown.X - 0.5f && card.XMax <= shown.XMax + 0.5f, $"card {i} at {card.X:0}..{card.XMax:0} outside the view {shown.X:0}..{shown.XMax:0}");
        }
        // Card9 ends at 2500, so the content has to move about 1600 of its 1650 spare units to
        // show it, or 0.97.
        Assert.True(scroll.HorizontalNormalizedPosition > 0.9f);

        // Held, an arrow repeats as a keyboard does: a short wait, then a card every few frames.
        host.HoldKey(Key.Left);
        // In 0.3 seconds only the press itself has counted, one step from Card9 to Card8; the
        // repeats come after that.
        host.StepSeconds(0.3f);
        Assert.Equal("Card8", Highlighted);
        host.StepSeconds(0.7f);
        host.ReleaseKey(Key.Left);
        host.Step();
        var after = Highlighted;
        // Four to six repeats in the remaining 0.7 seconds are accepted, so the test does not hang
        // on the exact frame of each.
        Assert.True(after is "Card3" or "Card2" or "Card4", $"after a second held the highlight is on {after}");
        host.Step(30);
        Assert.Equal(after, Highlighted);
    }
}
