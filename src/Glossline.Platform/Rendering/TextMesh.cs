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
    private bool _numberPending;
    // The text is that of _number (made or still to be made), so setting the same number again costs nothing.
    private bool _showsNumber;

    public string text
    {
        get
        {
            if (_numberPending)
            {
                _text = _prefix + _number.ToString(System.Globalization.CultureInfo.InvariantCulture);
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

    /// <summary>
    /// Shows a whole number after <paramref name="prefix"/>. Its text is made when someone reads it, so a count that changes many times in
    /// a frame (money as a stack pours through machines) makes at most one string per drawn frame.
    /// </summary>
    public void SetNumber(int value, string prefix = "")
    {
        if (_showsNumber && _number == value && ReferenceEquals(prefix, _prefix)) return;
        _number = value;
        _prefix = prefix;
        _showsNumber = true;
        _numberPending = true;
    }

    public Color color = Color.white;
    public float characterSize = 0.5f;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>For labels that must stay readable whatever passes in front of them.</summary>
    public bool alwaysOnTop;
}
