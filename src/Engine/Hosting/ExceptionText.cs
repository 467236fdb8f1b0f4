namespace Engine;

/// <summary>Short, readable exception text for logs: the first frames of the stack, where the fault is.</summary>
public static class ExceptionText
{
    /// <summary>The first <paramref name="lines"/> frames of the exception's stack (innermost exception first), indented.</summary>
    public static string StackHead(Exception e, int lines = 4)
    {
        var inner = e;
        while (inner.InnerException is not null && inner is ComponentException or System.Reflection.TargetInvocationException) inner = inner.InnerException;
        var trace = inner.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "   (no stack)";
        var frames = trace.Split('\n');
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < frames.Length && i < lines; i++)
        {
            if (i > 0) sb.Append(Environment.NewLine);
            sb.Append(frames[i].TrimEnd('\r'));
        }
        return sb.ToString();
    }
}
