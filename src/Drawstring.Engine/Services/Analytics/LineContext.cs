using System.Text.Json.Serialization;

namespace Drawstring.Engine.Services.Analytics;

// Source-generated so appending an event needs no reflection.
[JsonSerializable(typeof(JsonLinesAnalyticsService.Line))]
internal sealed partial class LineContext : JsonSerializerContext
{
}
