using System.Numerics;

namespace Engine;

/// <summary>
/// Fingers and keys of one host. The backend feeds raw pointer and key states between frames; at the
/// start of each frame the phases are derived from them:
/// pressed this frame = Began, moving while held = Moved, held still = Stationary, released = Ended
/// for one frame, then the touch is gone. A fed state sticks until the next feed, so a pointer held
/// still need not be fed again. A press and release fed within one frame still shows as Began, then Ended.
/// <see cref="TouchCount"/> includes touches in their Ended or Canceled frame.
/// </summary>
public sealed class InputState
{
    private sealed class Finger
    {
        public int Id;
        public bool RawDown;
        public bool SawDown;
        public Vector2 RawPosition;
        public bool Active;
        public bool EndNextFrame;
        public TouchPhase Phase;
        public Vector2 Position;
        public Vector2 Delta;
        public Vector2 Start;
    }

    private static readonly int keyCount = (int)Key.PageDown + 1;

    private readonly EngineHost host;
    private readonly List<Finger> fingers = new(4);
    private readonly List<Finger> touches = new(4);
    private readonly bool[] rawKey = new bool[keyCount];
    private readonly bool[] sawKeyDown = new bool[keyCount];
    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] down = new bool[keyCount];
    private readonly bool[] up = new bool[keyCount];
    private readonly bool[] upNextFrame = new bool[keyCount];
    private bool cancelPending;

    internal InputState(EngineHost host) => this.host = host;

    /// <summary>Off: only the first finger down is tracked; later fingers are ignored until it lifts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => touches.Count;

    /// <summary>The touch at an index, in the order the fingers went down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no touch {index} (count {touches.Count})");
        return ToTouch(touches[index]);
    }

    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Id == fingerId) { touch = ToTouch(touches[i]); return true; }
        touch = default;
        return false;
    }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKeyUp(Key key) => up[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < keyCount; i++) if (down[i]) return true;
            return false;
        }
    }

    /// <summary>True when the finger is touching and a UI raycast target is under it.</summary>
    public bool IsPointerOverUi(int fingerId) => TryGetTouchById(fingerId, out var t) && host.Ui.IsPointerOverUi(t.Position);

    /// <summary>True when any current touch began on the UI: the UI owns it until it lifts, wherever it is now.</summary>
    public bool IsAnyTouchHeldByUi()
    {
        for (int i = 0; i < touches.Count; i++)
            if (host.Ui.HoldsTouch(touches[i].Id)) return true;
        return false;
    }

    /// <summary>True when any current touch is over a UI raycast target.</summary>
    public bool IsPointerOverUi()
    {
        for (int i = 0; i < touches.Count; i++)
            if (host.Ui.IsPointerOverUi(touches[i].Position)) return true;
        return false;
    }

    /// <summary>Backend: the state of one pointer (mouse = finger 0) for the coming frame, in virtual pixels.</summary>
    public void FeedPointer(int fingerId, bool down, Vector2 virtualPosition)
    {
        var f = FindOrAdd(fingerId);
        f.RawDown = down;
        f.RawPosition = virtualPosition;
        if (down) f.SawDown = true;
    }

    /// <summary>Backend: a key went down or up.</summary>
    public void FeedKey(Key key, bool down)
    {
        if (key == Key.None) return;
        rawKey[(int)key] = down;
        if (down) sawKeyDown[(int)key] = true;
    }

    /// <summary>Backend: the window lost focus. Touches read Canceled for one frame and held keys come up.</summary>
    public void CancelAll()
    {
        cancelPending = true;
        for (int i = 0; i < fingers.Count; i++) { fingers[i].RawDown = false; fingers[i].SawDown = false; }
        Array.Clear(rawKey);
        Array.Clear(sawKeyDown);
    }

    internal void BeginFrame()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                t.Active = false;
                t.Phase = TouchPhase.None;
                touches.RemoveAt(i);
            }
        }
        for (int i = 0; i < fingers.Count; i++) StepFinger(fingers[i]);
        cancelPending = false;
        StepKeys();
    }

    // Phases are all derived in BeginFrame, so the last frame's state stays readable between steps.
    internal void EndFrame() { }

    private void StepFinger(Finger f)
    {
        if (f.Active)
        {
            var p = f.RawPosition;
            f.Delta = p - f.Position;
            f.Position = p;
            if (cancelPending) f.Phase = TouchPhase.Canceled;
            else if (f.EndNextFrame || !f.RawDown) f.Phase = TouchPhase.Ended;
            else f.Phase = f.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            f.EndNextFrame = false;
        }
        else if ((f.RawDown || f.SawDown) && (MultiTouchEnabled || touches.Count == 0))
        {
            f.Active = true;
            f.Phase = TouchPhase.Began;
            f.Position = f.Start = f.RawPosition;
            f.Delta = Vector2.Zero;
            f.EndNextFrame = !f.RawDown;
            touches.Add(f);
        }
        f.SawDown = false;
    }

    private void StepKeys()
    {
        for (int k = 1; k < keyCount; k++)
        {
            bool was = held[k];
            bool now;
            if (upNextFrame[k]) { now = false; upNextFrame[k] = false; }
            else
            {
                now = rawKey[k] || (sawKeyDown[k] && !was);
                // A tap inside one frame: down now, up on the next.
                if (now && !rawKey[k]) upNextFrame[k] = true;
            }
            held[k] = now;
            down[k] = now && !was;
            up[k] = was && !now;
            sawKeyDown[k] = false;
        }
    }

    private Finger FindOrAdd(int id)
    {
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].Id == id) return fingers[i];
        var f = new Finger { Id = id };
        fingers.Add(f);
        return f;
    }

    private static Touch ToTouch(Finger f) => new(f.Id, f.Phase, f.Position, f.Delta, f.Start);
}
