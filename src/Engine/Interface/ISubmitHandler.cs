namespace Crashfield.Engine.Interface;

/// <summary>A component that acts when it is the selected element and the player presses Enter.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
