namespace Heartslide.Engine;

/// <summary>A component that puts a full-screen effect over the frame.</summary>
public interface IPostEffect
{
    RippleItem? Current { get; }
}
