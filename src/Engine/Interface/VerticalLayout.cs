namespace Crashfield.Engine.Interface;

/// <summary>Stacks the children from top to bottom (lists, menus, scroll contents).</summary>
public sealed class VerticalLayout : InterfaceLayout
{
    protected override bool Vertical => true;
}
