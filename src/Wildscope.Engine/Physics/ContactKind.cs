/*
 * Selects the listener call for a contact that began, lasts or ended.
 */
namespace Wildscope.Engine;

internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
