namespace Crashfield.Engine.Interface;

/// <summary>
/// A control that runs <see cref="Clicked"/> when the pointer is pressed and released over it (or Enter is pressed
/// while it is selected). It tints its target graphic by state and does nothing while not interactable.
/// </summary>
public sealed class InterfaceButton : InterfaceSelectable
{
    private List<object?> clickedWiring = [];
    private CallbackList clicked;

    public InterfaceButton()
    {
        clicked = new CallbackList(clickedWiring);
    }

    /// <summary>The actions run on a click, in order.</summary>
    public CallbackList Clicked => clicked = clicked.Adopt(clickedWiring);

    internal override InterfaceElementKind Kind => InterfaceElementKind.Button;

    public override void OnPointerClick(PointerEvent pointer) => Press();

    public override void OnSubmit() => Press();

    /// <summary>Runs the click actions when the button is interactable, as a tap on it would.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            Clicked.Invoke();
        }
    }
}
