/*
 * Tags a Wait with what ends it; While is stored as Until, negated.
 */
namespace Tubeshift.Engine.Scheduling;

internal enum WaitKind
{
    Frame,
    Time,
    Until,
    Task,
    Tween,
}
