using Engine;

namespace CardDash;

/// <summary>
/// The start-up object of the runner scene: <see cref="Qvar"/> on its own canvas with its two waiting
/// panels. The runner scene builder calls <see cref="Create"/> on every load, after <see cref="CoreObjects.Create"/>.
/// </summary>
public static class QvarObjects
{
    public static Qvar Create()
    {
        var host = EngineHost.Current;
        host.Lifecycle.BeginBuild();
        try
        {
            var canvas = UiFactory.Canvas("Qvar", QvarPanels.SortingOrder);
            var qvar = canvas.GameObject.AddComponent<Qvar>();
            QvarPanels.Build(qvar);
            return qvar;
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
    }
}
