/*
 * Checks the car boot and the passenger pick-up point in a small StoryWorld built for each test
 * instead of the full scene. Boot builds the level root, its eight zones and the car, and fills
 * the shared fields, so it has to run before Zone or Stand is used. A test then moves the player
 * in or out of the boot's trigger, raises or lowers the lid and steps the host, because the zones
 * and buttons follow the lid's animator flag frame by frame. The last test builds its own world
 * around TakePassenger.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Story;

/// <summary>A car's boot over a level's item zones, and the lift pick-up point.</summary>
public sealed class BootAndPassengerTests : IDisposable
{
    /// <summary>
    /// Filled by Boot, or by the test itself in the passenger case. Dispose relies on world, so
    /// each test has to create one.
    /// </summary>
    private StoryWorld world = null!;
    private GameObject root = null!;
    private Animator lid = null!;
    private GameObject open = null!, close = null!;

    public void Dispose() => world.Dispose();

    /// <summary>A level with a root of eight children, zone colliders on each, and a boot at the origin.</summary>
    private T Boot<T>(int level, T boot) where T : TailOptions
    {
        world = new StoryWorld(level);
        root = world.LevelRoot(level, 8);
        // The zones start switched off, so one found on later was switched on by the boot or by
        // the test itself.
        for (var i = 0; i < 8; i++) world.Child(root, i).AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
        var car = new GameObject("Boot");
        lid = car.AddComponent(new Animator { Controller = PropControllers.Boot });
        // This trigger reaches from -1 to 1 in x and z and from 0 to 2 in height, so a player at
        // the origin is inside it and one at x = 20 is well outside.
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
        open = new GameObject("Open");
        close = new GameObject("Close");
        open.SetActive(false);
        close.SetActive(false);
        boot.m_Animator = lid;
        boot.Tags = ["Player"];
        boot.OpenTailButton = open;
        boot.CloseTailButton = close;
        boot.PickUpButton = world.PickUpButton;
        // The boot joins the car only after its animator, tags and buttons are set, so its first
        // frame, stepped just below, already finds them.
        car.AddComponent(boot);
        world.Host.Step();
        return boot;
    }

    private BoxCollider Zone(int n) => world.Child(root, n).GetComponent<BoxCollider>()!;

    private void Stand(bool behindTheCar)
    {
        world.Player.Transform.Position = behindTheCar ? Vector3.Zero : new Vector3(20f, 0f, 0f);
        world.Host.StepSeconds(0.1f);
    }

    /// <summary>
    /// Level four's boot works children 3 and 6 of the level root, level one's children 4 and 7.
    /// The order counts: the second zone gets its turn only when the first is inactive.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 6)]
    [InlineData(1, 4, 7)]
    public void AnOpenBootLetsTheFirstActiveItemZoneOfTheLevelsPairWork(int level, int first, int second)
    {
        var boot = Boot(level, new TailOptions());
        world.Child(root, first).AddComponent(new PickItem());
        world.Child(root, second).AddComponent(new PickItem());
        Stand(true);
        Assert.True(open.ActiveSelf);
        // Standing at the closed boot offers the open button but leaves the item out of reach;
        // only the raised lid enables its zone.
        Assert.False(Zone(first).Enabled);
        boot.OpenTail();
        world.Host.Step();
        Assert.True(Zone(first).Enabled);
        Assert.False(Zone(second).Enabled);
        Assert.True(close.ActiveSelf);

        world.Child(root, first).SetActive(false);
        world.Host.Step();
        Assert.True(Zone(second).Enabled, "With the first zone gone, the boot works the second.");

        // The pick-up button is shown by hand so that closing the boot has something to hide;
        // otherwise the assertion below would hold without the boot doing anything.
        world.PickUpButton.SetActive(true);
        boot.CloseTail();
        world.Host.Step();
        Assert.False(world.PickUpButton.ActiveSelf);
        Assert.False(close.ActiveSelf);
        Assert.False(lid.GetBool(TailOptions.Open));
    }

    [Fact]
    public void LeavingTheBootHidesItsButtons()
    {
        var boot = Boot(4, new TailOptions());
        world.Child(root, 3).AddComponent(new PickItem());
        Stand(true);
        boot.OpenTail();
        world.Host.Step();
        // Walking off changes only what he is offered. The lid keeps its state, which decides both
        // the zone and which button greets him when he returns.
        Stand(false);
        Assert.False(open.ActiveSelf || close.ActiveSelf);
        Assert.True(Zone(3).Enabled, "The lid is still up, so the zone in the boot stays usable.");
        Stand(true);
        Assert.True(close.ActiveSelf, "Still open: coming back offers to close it.");
    }

    /// <summary>
    /// Child 4 is in level one's pair, but here it carries TransistionIntoState and no PickItem.
    /// Its zone is on beforehand and must stay on through opening, closing and leaving, so the
    /// number alone must not make a child the boot's business.
    /// </summary>
    [Fact]
    public void TheBootNeverShutsATriggerThatOnlySharesTheBootsNumbers()
    {
        var boot = Boot(1, new TailOptions());
        Zone(4).Enabled = true;
        world.Child(root, 4).AddComponent(new TransistionIntoState());
        Stand(true);
        boot.OpenTail();
        world.Host.Step();
        boot.CloseTail();
        world.Host.Step();
        Stand(false);
        Assert.True(Zone(4).Enabled, "Level one's street arrival must keep firing.");
    }

    /// <summary>
    /// Level six has no pair of item zones, so even a PickItem on child 3, which level four would
    /// use, stays disabled while the lid is up.
    /// </summary>
    [Fact]
    public void OutsideTheBootLevelsNothingIsSwitchedAndThePickUpButtonIsLeftAlone()
    {
        var boot = Boot(6, new TailOptions());
        world.Child(root, 3).AddComponent(new PickItem());
        world.PickUpButton.SetActive(true);
        Stand(true);
        boot.OpenTail();
        world.Host.Step();
        // The lid is lowered through the animator's flag and not through CloseTail, so what is
        // tested is the boot's own reaction to the flag in the next frame.
        lid.SetBool(TailOptions.Open, false);
        world.Host.Step();
        Assert.False(Zone(3).Enabled);
        Assert.True(world.PickUpButton.ActiveSelf);
    }

    [Fact]
    public void TheLevelSpecificBootLeavesThePickUpButtonAndItsPullShutsTheZone()
    {
        var boot = Boot(4, new TailOptionsLevelSpecific());
        world.Child(root, 3).AddComponent(new PickItem());
        world.PickUpButton.SetActive(true);
        Stand(true);
        boot.OpenTail();
        world.Host.Step();
        Assert.True(Zone(3).Enabled);
        lid.SetBool(TailOptions.Open, false);
        world.Host.Step();
        // Same lid movement as for the plain boot, but the difference to keep is in the next
        // assertion: this variant shuts its zone and leaves the pick-up button showing.
        Assert.False(Zone(3).Enabled);
        Assert.True(world.PickUpButton.ActiveSelf);
        lid.SetBool(TailOptions.Open, true);
        world.Host.Step();
        // The lid is up again and no frame is stepped after the call, so it is PullExit itself
        // that shuts the zone, whatever the lid says.
        boot.PullExit();
        Assert.False(Zone(3).Enabled);
        Assert.Contains(world.Host.Log.Entries, e => e.Text == "Pulled Trigger");
    }

    [Fact]
    public void DrivingUpSwapsTheHelperForThePassengerAndRetiresThePointWhileOnFootOnlyTellsHim()
    {
        world = new StoryWorld(7);
        var point = new GameObject("PickUpPoint");
        point.Transform.Position = new Vector3(30f, 0f, 0f);
        point.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
        GameObject Thing(string name, bool on)
        {
            var go = new GameObject(name);
            go.SetActive(on);
            return go;
        }
        // Each object starts in the state opposite to the one expected after the car arrives, so
        // no assertion at the end can hold by default.
        var helper = Thing("HelpingMale", true);
        var male = Thing("Male", false);
        var end = Thing("End", false);
        var sparkle = Thing("Particles", true);
        var canvas = Thing("StartCanvas", false);
        var black = Thing("BlackPanel", false);
        var text = new GameObject("StartText").AddComponent<Text>();
        var image = black.AddComponent<Image>();
        point.AddComponent(new TakePassenger
        {
            particles = sparkle, helpingMale = helper, endPosition = end, startCanvas = canvas, startText = text, BlackPanel = black, blackScreen = image, male = male,
        });
        world.Host.Step();

        world.Player.Transform.Position = point.Transform.Position;
        world.Host.StepSeconds(0.1f);
        Assert.Equal(TakePassenger.OnFootText, text.Content);
        Assert.True(canvas.ActiveSelf);
        Assert.True(point.ActiveSelf);
        // He leaves the point before the car comes, so the swap below can only be the car's doing.
        world.Player.Transform.Position = Vector3.Zero;
        world.Host.StepSeconds(0.1f);

        var car = new GameObject("Car") { Tag = TakePassenger.CarTag };
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        car.AddComponent(new Rigidbody { IsKinematic = true });
        car.Transform.Position = point.Transform.Position;
        world.Host.StepSeconds(0.1f);
        Assert.False(helper.ActiveSelf);
        Assert.True(male.ActiveSelf);
        Assert.True(end.ActiveSelf);
        Assert.False(sparkle.ActiveSelf);
        Assert.False(point.ActiveSelf);
        Assert.True(black.ActiveSelf);
        // The point has already switched itself off by now, so the fade must run to its end and
        // hide the panel although the object that began it is inactive.
        world.Host.StepSeconds(TakePassenger.FadeSeconds + 0.1f);
        Assert.False(black.ActiveSelf, "The black panel goes away two seconds after the fade began.");
    }
}
