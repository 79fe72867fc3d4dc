/*
 * Registers Town with SavedTypes once, before its first instance is created.
 */
using Storage;

namespace Waystead;

public sealed partial class Town
{
    static Town() => SavedTypes.Register<Town>();
}
