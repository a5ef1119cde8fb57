using Raylib_cs;
using SchoolRun.Desktop.Input;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Input;

/// <summary>The window's keys as the engine sees them, above all two window keys standing for one engine key.</summary>
public sealed class KeyMapTests
{
    public static TheoryData<KeyboardKey[], Key[]> Presses => new()
    {
        // window keys down, engine keys held
        { [KeyboardKey.Enter], [Key.Enter] },
        { [KeyboardKey.KpEnter], [Key.Enter] },
        { [KeyboardKey.Enter, KeyboardKey.KpEnter], [Key.Enter] },
        { [KeyboardKey.Enter, KeyboardKey.E, KeyboardKey.Up], [Key.Enter, Key.E, Key.Up] },
        { [KeyboardKey.Two, KeyboardKey.F12], [Key.Digit2, Key.F12] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EachEngineKeyIsHeldWhileAnyOfItsWindowKeysIsDown(KeyboardKey[] down, Key[] held)
    {
        using var host = new HeadlessHost();
        KeyMap.Read(k => down.Contains(k), host.Input);
        host.Step();
        var seen = Enum.GetValues<Key>().Where(host.Input.GetKey).ToArray();
        Assert.Equal(held.Order(), seen.Order());
    }
}
