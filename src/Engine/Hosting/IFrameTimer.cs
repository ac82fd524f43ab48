namespace Crashfield.Engine.Hosting;

/// <summary>How much real time the next frame stands for: measured, or fixed for repeatable runs.</summary>
public interface IFrameTimer
{
    double NextFrameSeconds();
}
