namespace Hexhold.Game.Core;

public sealed partial class JSONObject
{
    /// <summary>Makes a STRING node. The constructor that takes a text reads it as JSON instead.</summary>
    public static JSONObject FromText(string? text) => new(Type.STRING) { _str = text ?? "" };

    public void Add(JSONObject? obj)
    {
        if (obj is null)
            return;

        BeginEdit(Type.ARRAY, "tried to add an object to a non-array JSONObject.");
        Children.Add(obj);
    }

    public void AddField(bool val) => Add(new JSONObject(val));

    public void AddField(float val) => Add(new JSONObject(val));

    public void AddField(int val) => Add(new JSONObject(val));

    public void AddField(string name, JSONObject? obj)
    {
        if (obj is null)
            return;

        BeginEdit(Type.OBJECT, "tried to add a field to a non-object JSONObject.");
        obj.Key = name;
        Names.Add(name);
        Children.Add(obj);
    }

    public void AddField(string name, bool val) => AddField(name, new JSONObject(val));

    public void AddField(string name, long val) => AddField(name, new JSONObject(val));

    public void AddField(string name, float val) => AddField(name, new JSONObject(val));

    public void AddField(string name, double val) => AddField(name, new JSONObject(val));

    public void AddField(string name, string? val) => AddField(name, FromText(val));

    /// <summary>Replaces or adds a field; either way it ends up last.</summary>
    public void SetField(string name, JSONObject? obj)
    {
        if (IndexOf(name) is >= 0 and var index)
        {
            DropSource();
            Names.RemoveAt(index);
            Children.RemoveAt(index);
        }

        AddField(name, obj);
    }

    /// <summary>Forgets what was read or built. An unedited node is read again from its text on next access.</summary>
    public void Clear()
    {
        _rawText ??= HasSource ? _source.GetRawText() : null;
        _isUnparsed = !string.IsNullOrEmpty(_rawText);
        (_type, _source, _list, _keys, _str, _n, _b) = (Type.NULL, default, null, null, null, 0, false);
    }

    public JSONObject Copy() => new(print(), parseImmediately: true);

    /// <summary>Takes over the fields of an object, merging nested objects. An array never replaces a field.</summary>
    public void Merge(JSONObject obj)
    {
        foreach (var (name, value) in obj.Names.Zip(obj.Children).ToList())
        {
            if (value.type is Type.OBJECT or Type.ARRAY && TryGetField(name, out var own))
            {
                own.Merge(value);
            }
            else
            {
                SetField(name, value);
            }
        }
    }

    private void BeginEdit(Type wanted, string warning)
    {
        DropSource();
        if (_type == wanted)
            return;

        Log.Warning(warning + "  We'll do it for you, but you might be doing something wrong.");
        _type = wanted;
        Names.Clear();
        if (wanted == Type.OBJECT)
            Names.AddRange(Children.Select((_, index) => $"{index}"));
    }

    private void DropSource()
    {
        Split();
        _rawText = null;
        _source = default;
    }
}
