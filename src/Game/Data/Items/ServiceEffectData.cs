using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>An effect that lies on a hero.</summary>
[JsonConverter(typeof(TreeRecordConverter<ServiceEffectData>))]
public sealed class ServiceEffectData(JSONObject json) : ServiceData
{
    public HeroEffect Effect { get; } = json.GetEnum<HeroEffect>("id");
}
