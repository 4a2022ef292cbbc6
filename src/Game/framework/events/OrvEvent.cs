namespace Orvkit.Events;

/// <summary>The base of every event of the bus. Made by the publisher for one dispatch and dropped after it.</summary>
public abstract class OrvEvent;
