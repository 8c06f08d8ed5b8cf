namespace Glossline.PublisherServer.Store;

/// <summary>The four in-house ads a game shows, each promoting one app with its own pictures.</summary>
public enum AdSlot { Big, Small, Feature, Exit }
