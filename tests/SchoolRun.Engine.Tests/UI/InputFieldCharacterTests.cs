/*
 * Sends characters made of several UTF-16 units to a text field and checks the length limit, the
 * deleting keys, the caret and the filtering of bad input. The constructor builds the field and
 * clicks it, so each test can type straight away. String lengths and caret positions are counted
 * in UTF-16 units, while the limit counts whole characters through TextElements. The random test
 * at the end mixes all of these and compares the count with the framework's own.
 */
using System.Globalization;

namespace SchoolRun.Engine.Tests.UI;

/// <summary>The text field edits whole characters: no key ever leaves half an emoji, flag or accented letter behind.</summary>
public sealed class InputFieldCharacterTests : IDisposable
{
    /// <summary>
    /// Four emoji held together by three zero-width joiners: 4 * 2 + 3 = 11 UTF-16 units that count
    /// as one character.
    /// </summary>
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";
    /// <summary>
    /// Two regional indicators of two units each, which form one character only as a pair.
    /// </summary>
    private const string Flag = "\U0001F1E9\U0001F1EA";
    private const string Thumb = "\U0001F44D\U0001F3FD";
    /// <summary>
    /// A plain "e" followed by a combining accent, so two units, unlike the single-unit "é" used in
    /// the random test.
    /// </summary>
    private const string ECombining = "e\u0301";

    private readonly HeadlessHost host = new();
    private readonly InputField field;

    public InputFieldCharacterTests()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var image = UiFactory.Image(canvas.Transform, "Name", UiRect.Centered(600, 100), Color.White);
        field = image.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFactory.Text(image.Transform, "Text", UiRect.Stretch(), "");
        host.Step();
        host.Click("Canvas/Name");
    }

    public void Dispose() => host.Dispose();

    private static void AssertWhole(string text)
    {
        Assert.True(TextElements.IsWellFormed(text), $"half a character in '{text}'");
    }

    /// <summary>
    /// Fifteen letters and an emoji fit a limit of 16 although the string is 17 units long. With a
    /// limit of 15 the emoji is left out whole and not cut in half.
    /// </summary>
    public static TheoryData<int, string, string> Limits => new()
    {
        { 16, "abcdefghijklmno" + "\U0001F600", "abcdefghijklmno\U0001F600" },
        { 15, "abcdefghijklmno" + "\U0001F600", "abcdefghijklmno" },
        { 3, "ab" + Family + "c", "ab" + Family },
        { 2, "a" + Flag + Flag, "a" + Flag },
        { 2, Thumb + Thumb + Thumb, Thumb + Thumb },
        { 3, ECombining + ECombining + ECombining + ECombining, ECombining + ECombining + ECombining },
        { 4, "שלום עולם", "שלום" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void TheLimitCountsWholeCharacters(int limit, string typed, string expected)
    {
        field.CharacterLimit = limit;
        host.Type(typed);
        Assert.Equal(expected, field.Text);
        Assert.True(TextElements.Count(field.Text) <= limit);
        // Where the field is already full, one more letter must not push the count over the limit.
        host.Type("z");
        Assert.True(TextElements.Count(field.Text) <= limit);
        AssertWhole(field.Text);
    }

    public static TheoryData<string, string> Backspaces => new()
    {
        { "ab\U0001F600", "ab" },
        { "a" + Family, "a" },
        { "a" + Flag, "a" },
        { "a" + Thumb, "a" },
        { "a" + ECombining, "a" },
    };

    [Theory]
    [MemberData(nameof(Backspaces))]
    public void BackspaceAndDeleteTakeAWholeCharacter(string typed, string afterBackspace)
    {
        host.Type(typed);
        host.PressKey(Key.Backspace);
        Assert.Equal(afterBackspace, field.Text);

        // Clearing the text from code keeps the focus, so typing can go on without another click.
        field.Text = "";
        host.Type(typed);
        host.PressKey(Key.Left);
        // One press of Left must cross the whole last character: after "a" and the family the
        // caret goes from 12 to 1.
        Assert.Equal(afterBackspace.Length, field.CaretPosition);
        host.PressKey(Key.Delete);
        Assert.Equal(afterBackspace, field.Text);
    }

    [Fact]
    public void CaretKeysStepOverWholeCharactersAndTypingLandsBetweenThem()
    {
        host.Type("a" + Family + Flag + "b");
        host.PressKey(Key.Home);
        Assert.Equal(0, field.CaretPosition);
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        // Two presses cross "a" and the family, which puts the caret at 1 + 11 = 12.
        Assert.Equal(1 + Family.Length, field.CaretPosition);
        host.Type("x");
        Assert.Equal("a" + Family + "x" + Flag + "b", field.Text);
        host.PressKey(Key.End);
        // From the end, two presses of Left pass "b" and the flag, so the caret stands right after
        // "x" and Backspace removes just that.
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace);
        Assert.Equal("a" + Family + Flag + "b", field.Text);
        // A caret set from code in the middle of a character snaps to its start.
        field.CaretPosition = 2;
        // The family fills units 1 to 11, so position 2 lies inside it and moves back to 1.
        Assert.Equal(1, field.CaretPosition);
    }

    [Fact]
    public void ControlCharactersAndLoneSurrogatesNeverGetIn()
    {
        // The two surrogate halves would form an emoji side by side, but the "d" between them
        // leaves both alone, so both are dropped along with the control characters.
        host.Type("a\u0000b\u0007\u001Bc\uD83Dd\uDE00e\r\n");
        Assert.Equal("abcde", field.Text);
        // Setting the text from code goes through the same kind of filter as typing.
        field.Text = "x\uD800y";
        Assert.Equal("xy", field.Text);
    }

    [Fact]
    public void RandomTypingAndEditingNeverSplitsACharacter()
    {
        var pieces = new[] { "a", "Z", " ", "é", ECombining, "\U0001F600", Family, Flag, Thumb, "ש", "\u200F", "\"", "\\", "{0}", "%s", "\uD83D", "\t" };
        var keys = new[] { Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End };
        // The fixed seed repeats the same sequence of edits on each run with the same generator,
        // so a failure can be reproduced.
        var random = new Random(11);
        field.CharacterLimit = 16;
        for (var i = 0; i < 600; i++)
        {
            // About one step in three presses an editing key, and the others type two pieces at
            // once, so pieces also meet inside a single edit.
            if (random.Next(3) == 0) host.PressKey(keys[random.Next(keys.Length)]);
            else host.Type(pieces[random.Next(pieces.Length)] + pieces[random.Next(pieces.Length)]);
            AssertWhole(field.Text);
            Assert.True(TextElements.Count(field.Text) <= 16, field.Text);
            // Snap leaves a position unchanged when it is already on a character boundary, so
            // equality proves the caret is on one.
            Assert.Equal(field.CaretPosition, TextElements.Snap(field.Text, field.CaretPosition));
            Assert.Equal(new StringInfo(field.Text).LengthInTextElements, TextElements.Count(field.Text));
        }
    }
}
