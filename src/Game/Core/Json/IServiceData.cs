namespace Hexhold.Game.Core;

/// <summary>A record that the server sends. Its type has a public constructor that takes a JSON node.</summary>
public interface IServiceData
{
    /// <summary>Reads a new record of this record's type.</summary>
    IServiceData Create(JSONObject json);
}
