using System.Diagnostics;
using Engine;

namespace CardDash.Bench;

/// <summary>
/// Finds who allocates: plays whole levels with the bot, like the headless bench, with a probe on the host that
/// brackets every callback, routine resume, tween and phase of each step with the thread's allocated bytes.
/// Bytes are charged to the innermost bracket (a component's Update that starts a tween pays for the tween).
/// Prints the sources that allocated in steady frames (and, with --loads, in level-load frames), biggest first,
/// with the first frame and game state each was seen in.
/// </summary>
internal static class AllocationSources
{
    public const string Option = "--alloc-sources";

    // The same split as the headless bench: a scene load and the frames after it in which the new scene starts.
    private const int LoadFrames = 3;

    /// <summary>
    /// Arguments: [--levels N] [--top N] [--loads] [--seed N] [--warm]. With --warm the same levels are played
    /// once first, unwatched, as the bench does before it counts (what the first run of a process builds once,
    /// JIT-ted code, lazily made meshes and texts, is then out of the figures).
    /// </summary>
    public static int Run(string[] args)
    {
        int levels = 10, top = 40, seed = 1;
        bool loads = false, warm = false;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--levels" when i + 1 < args.Length && int.TryParse(args[i + 1], out levels): i++; break;
                case "--top" when i + 1 < args.Length && int.TryParse(args[i + 1], out top): i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out seed): i++; break;
                case "--loads": loads = true; break;
                case "--warm": warm = true; break;
                default:
                    Console.Error.WriteLine($"carddash-bench: {Option} [--levels N] [--top N] [--seed N] [--loads] [--warm]");
                    return 2;
            }
        }
        if (warm) Warm(levels, seed);
        var data = Directory.CreateTempSubdirectory("carddash-who-").FullName;
        try
        {
            using var run = Statics.NewGameRun(new GameOptions { Headless = true, DataDir = data, Seed = seed, Autoplay = true, Levels = levels }, GameBoot.CreateDefault(), _ => { });
            run.Start();
            bool loaded = false;
            run.Host.Scenes.Loaded += _ => loaded = true;
            while (GameManager.instance is not { playingState: GameManager.PlayingState.Playing } && !run.IsOver) run.Frame(GameOptions.FixedFrameTime);

            var probe = new Probe(run.Host);
            run.Host.Probe = probe;
            int sinceLoad = int.MaxValue, frame = 0, steadyFrames = 0, steadyAllocating = 0;
            long steadyBytes = 0;
            while (!run.IsOver)
            {
                loaded = false;
                probe.BeginFrame(frame);
                probe.Enter("frame", "bot and frame loop");
                run.Frame(GameOptions.FixedFrameTime);
                probe.Leave();
                sinceLoad = loaded ? 0 : sinceLoad == int.MaxValue ? sinceLoad : sinceLoad + 1;
                bool load = sinceLoad < LoadFrames;
                long bytes = probe.EndFrame(load);
                if (!load)
                {
                    steadyFrames++;
                    steadyBytes += bytes;
                    if (bytes > 0) steadyAllocating++;
                }
                frame++;
            }
            run.Host.Probe = null;
            run.Quit();
            Console.WriteLine($"{steadyAllocating} of {steadyFrames} steady frames allocate, {steadyBytes} B in all ({(double)steadyBytes / Math.Max(1, steadyFrames):0.0} B a frame), seed {seed}, {levels} levels");
            probe.Print(Console.Out, load: false, top);
            if (loads) probe.Print(Console.Out, load: true, top);
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static void Warm(int levels, int seed)
    {
        var data = Directory.CreateTempSubdirectory("carddash-who-").FullName;
        try
        {
            using var run = Statics.NewGameRun(new GameOptions { Headless = true, DataDir = data, Seed = seed, Autoplay = true, Levels = levels }, GameBoot.CreateDefault(), _ => { });
            run.Start();
            while (!run.IsOver) run.Frame(GameOptions.FixedFrameTime);
            run.Quit();
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private sealed class Stat
    {
        public long Bytes, Max;
        public int Calls, Frames, FirstFrame, LastFrame = -1;
        public string FirstState = "";
    }

    private sealed class Probe(EngineHost host) : IStepProbe
    {
        private struct Open { public string Kind; public object Source; public Type? Body; public long Start, Children; }

        private readonly Open[] stack = new Open[256];
        private int depth;
        private long own; // what the probe itself allocated, left out of every figure
        private int frame;
        private long frameStart;
        private readonly List<(string kind, string who, long bytes)> pending = new(64);
        private readonly Dictionary<string, Stat>[] stats = [new(), new()];
        // Allocating steady frames and their bytes by scene and playing state, to tell whose frames they are.
        private readonly Dictionary<string, (int frames, long bytes)> byState = new();

        private long Now => GC.GetAllocatedBytesForCurrentThread() - own;

        public void BeginFrame(int f)
        {
            frame = f;
            frameStart = Now;
        }

        public void Enter(string kind, object source)
        {
            long t = Now;
            ref var o = ref stack[depth++];
            o.Kind = kind;
            o.Source = source;
            o.Body = source is Routine r ? r.Body?.GetType() : null;
            o.Start = t;
            o.Children = 0;
            own += Now - t;
        }

        public void Leave()
        {
            long t = Now;
            var o = stack[--depth];
            stack[depth] = default;
            long total = t - o.Start;
            if (depth > 0) stack[depth - 1].Children += total;
            long self = total - o.Children;
            if (self > 0)
            {
                pending.Add((o.Kind, Who(o), self));
                own += Now - t;
            }
        }

        /// <summary>Charges the frame's findings to steady or load frames; returns the frame's bytes.</summary>
        public long EndFrame(bool load)
        {
            long t = Now;
            long bytes = t - frameStart;
            var into = stats[load ? 1 : 0];
            if (!load && bytes > 0)
            {
                var gm = GameManager.instance;
                string where = $"{host.Scenes.ActiveName}, {(gm is null ? "no game manager" : gm.playingState.ToString())}";
                var (f, b) = byState.GetValueOrDefault(where);
                byState[where] = (f + 1, b + bytes);
            }
            string? state = null;
            foreach (var (kind, who, b) in pending)
            {
                string key = kind + " | " + who;
                if (!into.TryGetValue(key, out var s)) into[key] = s = new Stat { FirstFrame = frame, FirstState = state ??= State() };
                s.Bytes += b;
                s.Max = Math.Max(s.Max, b);
                s.Calls++;
                if (s.LastFrame != frame) { s.Frames++; s.LastFrame = frame; }
            }
            pending.Clear();
            own += Now - t;
            return bytes;
        }

        private static string Who(in Open o) => o.Source switch
        {
            Routine r => $"{r.Owner.GetType().Name}.{BodyName(o.Body)} on '{r.Owner.GameObject?.Name}'",
            Tween tw => $"{tw.GetType().Name.Split('`')[0]} on {tw.Target?.GetType().Name ?? "nothing"}{(tw.Target is Component c ? $" '{c.GameObject?.Name}'" : "")}",
            Component c => $"{c.GetType().Name} on '{c.GameObject?.Name}'",
            var s => s.ToString() ?? "?",
        };

        // A routine's body is a compiler-made class named after its method: <Fly>d__12.
        private static string BodyName(Type? t) => t is null ? "?" : t.Name.StartsWith('<') && t.Name.IndexOf('>') is > 1 and var e ? t.Name[1..e] : t.Name;

        private string State()
        {
            var gm = GameManager.instance;
            return $"scene {host.Scenes.ActiveName}, level {LevelProgress.Completed + 1}, {(gm is null ? "no game manager" : gm.playingState.ToString())}";
        }

        public void Print(TextWriter w, bool load, int top)
        {
            var into = stats[load ? 1 : 0];
            if (!load)
            {
                w.WriteLine();
                w.WriteLine("allocating steady frames by scene and playing state:");
                foreach (var (where, (f, b)) in byState.OrderByDescending(kv => kv.Value.frames))
                    w.WriteLine($"{f,7} frames {b,12} B  {where}");
            }
            w.WriteLine();
            w.WriteLine(load ? "level-load frames:" : "steady frames:");
            w.WriteLine($"{"bytes",12} {"calls",7} {"frames",7} {"largest",9}  source  (first frame, state)");
            foreach (var (key, s) in into.OrderByDescending(kv => kv.Value.Bytes).Take(top))
                w.WriteLine($"{s.Bytes,12} {s.Calls,7} {s.Frames,7} {s.Max,9}  {key}  (frame {s.FirstFrame}, {s.FirstState})");
            if (into.Count > top) w.WriteLine($"... and {into.Count - top} more sources");
            Debug.Assert(depth == 0);
        }
    }
}
