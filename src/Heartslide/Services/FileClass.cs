using Heartslide.Engine;

namespace Heartslide.Services;

/// <summary>A component without fields or behaviour, kept for scene data that carries it.</summary>
public sealed class FileClass : Behaviour
{
}
