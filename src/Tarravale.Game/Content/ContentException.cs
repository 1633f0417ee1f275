namespace Tarravale.Game.Content;

/// <summary>Content that cannot be used: an unknown key, a missing or malformed content file.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string p_message) : base(p_message) { }
    public ContentException(string p_message, Exception p_inner) : base(p_message, p_inner) { }
}
