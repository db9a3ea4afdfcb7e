namespace Tolvarin.Server;

/// <summary>The server's limits, set from the section "Limits" of its configuration (e.g. --Limits:StreamsPerAccount 8).</summary>
public sealed class ServerLimits
{
    /// <summary>
    /// Enforced by Kestrel during the read and checked again by TreeEndpoint; 65,536 bytes by
    /// default.
    /// </summary>
    public long MaxBodyBytes { get; set; } = 64 * 1024;
    public int PerAddressPerMinute { get; set; } = 1200;
    public int PerAddressBurst { get; set; } = 200;
    public int PerAccountPerMinute { get; set; } = 600;
    public int PerAccountBurst { get; set; } = 100;
    public int SignUpsPerMinute { get; set; } = 20;
    public int CouponAttemptsPerMinute { get; set; } = 10;
    public int StreamsPerAccount { get; set; } = 8;
    public int RequestSeconds { get; set; } = 10;
    public int TokenSeconds { get; set; } = 3600;
    public int KeepAliveSeconds { get; set; } = 15;

    /// <summary>Open connections in all (kept below the open-file limit) and from one client address.</summary>
    public int Connections { get; set; } = 10_000;
    public int ConnectionsPerAddress { get; set; } = 512;

    /// <summary>How long a connection may take to send a request's headers.</summary>
    public int HeaderSeconds { get; set; } = 10;
}
