namespace Hexhold.Server;

/// <summary>The server cannot start, for a reason that is fit to show to whoever started it.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
