/*
 * Selects how an Image is drawn; a new Image starts as Simple.
 */
namespace Glossline.Platform.UI;

public enum ImageType { Simple, Filled, Rounded }
