/*
 * Takes the label's own content as the text to type, empties the label and lets a sequence fill it
 * again, one character per step. Without a label nothing starts; without an audio source the
 * typing runs silently.
 */
using System.Collections;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;

namespace Kranichflug.Menus;

/// <summary>Types its label's text out one character at a time with a typewriter click, in real time.</summary>
public sealed class TextWriterEffect : Behaviour
{
    private const float StartDelay = 0.1f;
    private const float CharacterDelay = 0.02f;

    public string textToWrite = "";
    public Text? text;
    public AudioSource? audioTypeWriter;

    protected override void FirstFrame()
    {
        audioTypeWriter = GetComponent<AudioSource>();
        text = GetComponent<Text>();
        if (text == null) return;
        // Must be read before the label is emptied, and replaces any value textToWrite held.
        textToWrite = text.Content;
        text.Content = "";
        StartSequence(textWriter());
    }

    private IEnumerator textWriter()
    {
        yield return Wait.RealSeconds(StartDelay);
        var typed = new System.Text.StringBuilder(textToWrite.Length);
        foreach (char c in textToWrite)
        {
            audioTypeWriter?.Play();
            typed.Append(c);
            text!.Content = typed.ToString();
            // At 0.02 s a character, 100 characters take at least 2 s.
            yield return Wait.RealSeconds(CharacterDelay);
        }
    }
}
