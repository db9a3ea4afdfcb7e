namespace Tolvarin.Platform;

/// <summary>Whether the database client can serve requests, as found by its check at start.</summary>
public enum CloudAvailability { Available = 0, Unavailable = 1 }
