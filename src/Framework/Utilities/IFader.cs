namespace Corvane.Utilities;

/// <summary>Scenery that can turn see-through on request (while a carrier's ray stays on it) and back.</summary>
public interface IFader
{
    /// <summary>Fades to nearly transparent.</summary>
    void SetRendererAlpha0();

    /// <summary>Fades back to opaque.</summary>
    void SetRendererAlpha1();
}
