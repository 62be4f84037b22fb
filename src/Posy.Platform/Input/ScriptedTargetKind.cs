/*
 * Decides whether a scripted target prints its pixels or its quoted name; the default is Point.
 */
namespace Posy.Platform.Input;

internal enum ScriptedTargetKind
{
    Point,
    Object,
    Element,
}
