using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>
/// Text drawn in the world at its transform, facing the camera; size in world units, times the object's world scale. It is hidden by
/// what stands in front of it, unless <see cref="alwaysOnTop"/> asks for it to be drawn over the scene.
/// </summary>
public sealed class TextMesh : Component
{
    private string _text = "";
    private int _number;
    private string _prefix = "";
    // The number's string is still to be made.
    private bool _numberPending;
    // The text is that of _number (made or still to be made), so setting the same number again costs nothing.
    private bool _showsNumber;
    // The number written out for drawing, reused from number to number.
    private char[] _chars = [];
    private int _charCount = -1;

    public string text
    {
        get
        {
            if (_numberPending)
            {
                _text = new string(Chars);
                _numberPending = false;
            }
            return _text;
        }
        set
        {
            _text = value;
            _numberPending = false;
            _showsNumber = false;
        }
    }

    /// <summary>Whether there is anything to draw; unlike reading <see cref="text"/>, it never makes a number's string.</summary>
    public bool HasText => _numberPending || _text.Length > 0;

    /// <summary>
    /// The characters to draw. A number from <see cref="SetNumber"/> is written into a buffer the text keeps, so drawing a count that
    /// changes every frame makes no string.
    /// </summary>
    public ReadOnlySpan<char> Chars
    {
        get
        {
            if (!_numberPending) return _text;
            if (_charCount < 0)
            {
                int needed = _prefix.Length + 11;
                if (_chars.Length < needed) _chars = new char[needed];
                _prefix.CopyTo(_chars);
                _number.TryFormat(_chars.AsSpan(_prefix.Length), out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
                _charCount = _prefix.Length + digits;
            }
            return _chars.AsSpan(0, _charCount);
        }
    }

    /// <summary>
    /// Shows a whole number after <paramref name="prefix"/>. Its string is made only if someone reads <see cref="text"/>, so a count that
    /// changes many times in a frame (money as a stack pours through machines) makes none.
    /// </summary>
    public void SetNumber(int value, string prefix = "")
    {
        if (_showsNumber && _number == value && ReferenceEquals(prefix, _prefix)) return;
        _number = value;
        _prefix = prefix;
        _showsNumber = true;
        _numberPending = true;
        _charCount = -1;
    }

    public Color color = Color.white;
    public float characterSize = 0.5f;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>For labels that must stay readable whatever passes in front of them.</summary>
    public bool alwaysOnTop;
    /// <summary>
    /// Fades out near the camera as its <see cref="Camera.labelFade"/> says; off for labels that travel at a set
    /// distance from it (the money tag beside the runner it follows).
    /// </summary>
    public bool fadesNearCamera = true;
}
