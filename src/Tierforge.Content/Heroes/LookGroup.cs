namespace Tierforge.Content.Heroes;

/// <summary>The four groups of a hero's model, each with one child per tier.</summary>
internal enum LookGroup
{
    Body,
    Head,
    GunLeft,
    GunRight,
}
