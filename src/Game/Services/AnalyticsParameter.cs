namespace Leapwood.Game.Services;

/// <summary>One named parameter of an analytics event: a text or a floating-point number.</summary>
public readonly record struct AnalyticsParameter
{
    public string name { get; }
    public string? text { get; }
    public double number { get; }
    public bool isNumber => text == null;

    public AnalyticsParameter(string name, string text)
    {
        this.name = name;
        this.text = text ?? "";
        number = 0;
    }

    public AnalyticsParameter(string name, double number)
    {
        this.name = name;
        text = null;
        this.number = number;
    }
}
