namespace Tidefang.Engine;

/// <summary>
/// Marks a name the game must keep as it is spelt (a script, a field the scenes wire, a handler a
/// button or message calls by name, misspellings included), so the naming rules pass over this one
/// declaration. Members of a marked type are still checked: mark each fixed name itself.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field | AttributeTargets.Property |
                AttributeTargets.Method | AttributeTargets.Event, Inherited = false)]
public sealed class FixedNameAttribute : Attribute;
