using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A screen's fixed captions, each bound once to the texts that show it (a text and its twins). The builder
/// makes a text with <see cref="Caption.Built"/> and binds it in the same call; the text setter writes every
/// bound text in the chosen language from this one list.
/// </summary>
public sealed class CaptionBindings
{
    private readonly List<(Caption Caption, Text Text)> bound = [];

    /// <summary>How many texts are bound.</summary>
    public int Count => bound.Count;

    /// <summary>Makes one text with the caption's built text and binds it.</summary>
    public Text Bind(Runtime rt, Caption caption, Func<string, Text> make)
    {
        var text = make(caption.Built(rt));
        Add(caption, text);
        return text;
    }

    /// <summary>Makes a text and its twin with the caption's built text and binds both.</summary>
    public (Text text, Text twin) Bind(Runtime rt, Caption caption, Func<string, (Text, Text)> make)
    {
        var (text, twin) = make(caption.Built(rt));
        Add(caption, text);
        Add(caption, twin);
        return (text, twin);
    }

    /// <summary>Makes a control with a text and its twin (a button, a window) with the caption's built text and binds both texts.</summary>
    public (T obj, Text text, Text twin) Bind<T>(Runtime rt, Caption caption, Func<string, (T, Text, Text)> make)
    {
        var (obj, text, twin) = make(caption.Built(rt));
        Add(caption, text);
        Add(caption, twin);
        return (obj, text, twin);
    }

    /// <summary>Writes every bound text in one language.</summary>
    public void Write(bool turkish)
    {
        for (var i = 0; i < bound.Count; i++)
        {
            var (caption, text) = bound[i];
            text.Content = caption.For(turkish);
        }
    }

    private void Add(Caption caption, Text text) => bound.Add((caption, text));
}

/// <summary>A reference holder that owns its screen's caption bindings, which the text setter writes.</summary>
public interface ICaptionOwner
{
    CaptionBindings Captions { get; }
}
