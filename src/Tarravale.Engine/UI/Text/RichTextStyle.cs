namespace Tarravale.Engine.UI;

/// <summary>The style of one character of rich text. <see cref="size"/> and <see cref="color"/> are null where no tag set them.</summary>
public readonly record struct RichTextStyle(bool bold, bool italic, bool underline, Color? color, float? size)
{
    public FontStyle fontStyle => bold && italic ? FontStyle.BoldAndItalic : bold ? FontStyle.Bold : italic ? FontStyle.Italic : FontStyle.Normal;
}
