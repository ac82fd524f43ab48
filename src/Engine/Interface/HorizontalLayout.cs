namespace Crashfield.Engine.Interface;

/// <summary>Places the children in a row from left to right (button bars, icon strips).</summary>
public sealed class HorizontalLayout : InterfaceLayout
{
    protected override bool Vertical => false;
}
