namespace Deckstrike.Desktop;

/// <summary>What the renderer does with a frame.</summary>
internal enum FrameWork
{
    /// <summary>The kept copy is put into the window again; nothing is drawn.</summary>
    PresentAgain,
    /// <summary>Nothing shows differently: the copy is presented again and the frame's list becomes the kept one.</summary>
    Unchanged,
    /// <summary>Only the area is drawn again, multisampled, over the last frame, and resolved into the copy.</summary>
    DrawPart,
    /// <summary>Only the area is drawn again, straight into the copy without multisampling: all it shows is plain.</summary>
    DrawPlainPart,
    /// <summary>All of the window is drawn, and the copy is taken of all of it.</summary>
    DrawWhole,
    /// <summary>Caching is off: all of the window is drawn and nothing is kept.</summary>
    DrawDirect,
}
