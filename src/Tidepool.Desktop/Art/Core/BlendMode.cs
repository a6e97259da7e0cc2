namespace Tidepool.Desktop.Art;

/// <summary>How a fill mixes with what is already painted.</summary>
public enum BlendMode
{
    /// <summary>Paint over (the usual).</summary>
    Over,
    /// <summary>Add light: glows and flashes brighten what is below.</summary>
    Add,
    /// <summary>Paint only where something is painted already, keeping its shape (stripes, shading and highlights on a body).</summary>
    Atop,
    /// <summary>Cut away what is painted (holes, notches).</summary>
    Erase,
    /// <summary>Paint beneath what is painted: an outline given to a body whose paint was built up in layers.</summary>
    Behind,
}
