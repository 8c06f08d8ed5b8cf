namespace Glossline.Game.Kit.Ads;

/// <summary>Load status of one ad format; below <see cref="ready"/> means never loaded or failed.</summary>
public enum eAdStatus { none = 0, failed = 1, ready = 2, loading = 3 }
