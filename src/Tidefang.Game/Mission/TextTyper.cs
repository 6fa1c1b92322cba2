using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Mission;

/// <summary>Types its label's text out one character at a time when the script starts.</summary>
public sealed class TextTyper : Behaviour
{
    [FixedName] public float letterPause = 0.2f;
    [FixedName] public AudioClip? typeSound1;
    [FixedName] public AudioClip? typeSound2;
    [FixedName] private string message = "";
    [FixedName] private Text? textComp;
    public GameObject? AudioListner_;
    [NonCopied] private bool _begun;

    protected override void Start() =>
        textComp = GetComponent<Text>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no text label to type");

    // The text is taken in the first frame's update, after every start of that frame has run: a script
    // that writes the label in its own start (the route's objective) is typed, whichever started first.
    protected override void Update()
    {
        if (_begun || textComp is null) return;
        _begun = true;
        message = textComp.Value;
        textComp.Value = "";
        StartCoroutine(TypeText());
    }

    private IEnumerator TypeText()
    {
        foreach (var letter in message)
        {
            textComp!.Value += letter;
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }
}
