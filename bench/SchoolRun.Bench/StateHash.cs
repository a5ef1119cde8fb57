using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// A fingerprint of a level's whole state over many frames, to show that a change made for speed changes
/// nothing the game does: every object's pose and switch, every behaviour's switch, every text and every
/// control's state, hashed after each frame while the player walks and the mouse wanders over the HUD
/// (pressing now and then). Run it before and after a change and compare the lines.
/// `dotnet run -c Release --project bench/SchoolRun.Bench -- hash [SECONDS] [LEVEL...]`.
/// </summary>
public static class StateHash
{
    public static int Run(IReadOnlyList<string> args)
    {
        var seconds = args.Count > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 60f;
        var levels = args.Skip(1).Select(a => int.TryParse(a, out var l) ? l : 0).Where(l => l is >= 1 and <= 10).ToList();
        if (levels.Count == 0) levels = Enumerable.Range(1, 10).ToList();
        var frames = (int)MathF.Round(seconds * 60f);
        foreach (var level in levels)
        {
            using var host = LevelScene.Start(level);
            var hash = new Fnv();
            var w = host.Runtime.ScreenWidth;
            var h = host.Runtime.ScreenHeight;
            for (var f = 0; f < frames; f++)
            {
                // A slow figure of eight over the whole screen, pressed for a few frames every so often.
                var at = new Vector2(w * (0.5f + 0.48f * MathF.Sin(f * 0.013f)), h * (0.5f + 0.48f * MathF.Sin(f * 0.021f)));
                if (f % 240 == 200) host.PointerDown(at);
                else if (f % 240 == 206) host.PointerUp();
                else host.PointerMove(at);
                host.Step();
                Of(host, ref hash);
            }
            Console.WriteLine($"Level {level}: {frames} frames, state hash {hash.Value:X16} ({host.Scene?.Name}, {host.Scene?.RootObjects.Count} roots, level id {SchoolRun.Game.LevelFlow.GameManagerMaster.instance?.levelId}, {host.Log.Entries.Count} log lines)");
        }
        return 0;
    }

    private static void Of(HeadlessHost host, ref Fnv hash)
    {
        if (host.Scene is { } scene)
            foreach (var root in scene.RootObjects) Add(ref hash, root.Transform);
        foreach (var root in host.Runtime.Scenes.Persistent.RootObjects) Add(ref hash, root.Transform);
    }

    // Local values only: reading a world pose would settle it and so change what the frame after does.
    private static void Add(ref Fnv hash, Transform t)
    {
        var go = t.GameObject;
        hash.Add(go.ActiveSelf ? 1 : 0);
        hash.Add(t.LocalPosition.X); hash.Add(t.LocalPosition.Y); hash.Add(t.LocalPosition.Z);
        hash.Add(t.LocalRotation.X); hash.Add(t.LocalRotation.Y); hash.Add(t.LocalRotation.Z); hash.Add(t.LocalRotation.W);
        hash.Add(t.LocalScale.X); hash.Add(t.LocalScale.Y); hash.Add(t.LocalScale.Z);
        foreach (var c in go.ComponentList)
        {
            switch (c)
            {
                case Text text: hash.Add(text.Drawn); break;
                case Selectable control: hash.Add((int)control.State); break;
            }
            if (c is Behaviour b) hash.Add(b.Enabled ? 1 : 0);
        }
        foreach (var child in t.ChildList) Add(ref hash, child);
    }

    /// <summary>FNV-1a over the exact bits, the same in every process (the runtime's own hash is seeded per process).</summary>
    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int v)
        {
            for (var i = 0; i < 4; i++) Value = (Value ^ (byte)(v >> (8 * i))) * 1099511628211UL;
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(string s)
        {
            foreach (var ch in s) Add(ch);
        }
    }
}
