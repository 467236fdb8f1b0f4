/*
 * Holds tag names as compile-time constants, usable in case labels and attributes.
 */
namespace Engine;

public static class Tags
{
    public const string Untagged = "Untagged";
}
