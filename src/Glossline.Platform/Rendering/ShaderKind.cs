namespace Glossline.Platform.Rendering;

public enum ShaderKind { Lit, Unlit, Transparent }
