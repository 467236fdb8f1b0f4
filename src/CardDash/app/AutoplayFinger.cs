using System.Numerics;
using Engine;

namespace CardDash;

/// <summary>
/// The bot's one finger. Gestures are queued as key points (down or up, where, over how many frames)
/// and fed to the input as a person's touch would be, one frame at a time.
/// </summary>
public sealed class AutoplayFinger
{
    private readonly struct Step(bool down, Vector2 position, int frames)
    {
        public readonly bool Down = down;
        public readonly Vector2 Position = position;
        public readonly int Frames = frames;
    }

    // Room for the longest run of queued gestures, so queueing never grows it mid-run.
    private readonly Queue<Step> steps = new(32);
    private Vector2 position, slideFrom;
    private bool down;
    private int frame;

    public const int FingerId = 0;

    /// <summary>No gesture in progress and the finger is up.</summary>
    public bool Idle => steps.Count == 0 && !down;

    public Vector2 Position => position;

    /// <summary>Press and lift at a screen point (virtual pixels).</summary>
    public void Tap(Vector2 at, int holdFrames = 3)
    {
        steps.Enqueue(new Step(true, at, 1));
        steps.Enqueue(new Step(true, at, holdFrames));
        steps.Enqueue(new Step(false, at, 2));
    }

    /// <summary>Press at one point, slide to another over the given frames, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 30)
    {
        steps.Enqueue(new Step(true, from, 1));
        steps.Enqueue(new Step(true, from, 2));
        steps.Enqueue(new Step(true, to, Math.Max(1, frames)));
        steps.Enqueue(new Step(true, to, 2));
        steps.Enqueue(new Step(false, to, 2));
    }

    /// <summary>Does nothing for a while (the finger stays as it is).</summary>
    public void Wait(int frames) => steps.Enqueue(new Step(down, position, Math.Max(1, frames)));

    public void Cancel()
    {
        steps.Clear();
        down = false;
    }

    /// <summary>Feeds this frame's finger state; call once per frame before the host steps.</summary>
    public void Feed(InputState input)
    {
        if (steps.Count > 0)
        {
            var s = steps.Peek();
            if (frame == 0) slideFrom = position;
            frame++;
            // A held finger slides from where it was toward the step's point; a press or lift jumps.
            position = s.Down && down ? Vector2.Lerp(slideFrom, s.Position, frame / (float)s.Frames) : s.Position;
            down = s.Down;
            if (frame >= s.Frames) { steps.Dequeue(); frame = 0; }
        }
        input.FeedPointer(FingerId, down, position);
    }
}
