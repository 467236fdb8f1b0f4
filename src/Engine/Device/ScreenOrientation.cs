/*
 * Tells screen shapes apart, as derived from DeviceInfo's pixel size.
 */
namespace Engine;

public enum ScreenOrientation
{
    /// <summary>
    /// Includes square screens.
    /// </summary>
    Portrait,
    Landscape,
}
