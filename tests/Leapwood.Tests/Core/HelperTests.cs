/*
 * Checks two time helpers: the text for a duration, and whether a stored date lies before today.
 * The second depends on the clock, which SetNow fixes.
 */
using System.Globalization;
using Leapwood.Game.Core;
using Xunit;

namespace Leapwood.Tests.Core;

public sealed class HelperTests : ProfileTestBase
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.7 gives 00:59. The hours field appears only above
    /// 3600 seconds: exactly 3600 is still 60:00, while 3600.5 becomes 01:00:00. Negative values
    /// and NaN count as zero.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(59.7, "00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(3600, "60:00")]
    [InlineData(3600.5, "01:00:00")]
    [InlineData(25199.99, "06:59:59")]
    [InlineData(0, "00:00")]
    [InlineData(-4, "00:00")]
    [InlineData(double.NaN, "00:00")]
    public void DurationsAreWholeFieldsOfTwoDigits(double seconds, string expected) =>
        Assert.Equal(expected, Helper.getFormattedTimeFromSeconds(seconds));

    // written and now as (day of May 2024, hour, minute)
    [Theory]
    [InlineData(14, 23, 59, 15, 0, 0, true)]    // just before midnight, asked at midnight
    [InlineData(15, 0, 1, 15, 0, 1, false)]     // earlier today ...
    [InlineData(15, 0, 1, 15, 23, 59, false)]   // ... stays today all day
    [InlineData(15, 0, 1, 16, 0, 0, true)]
    [InlineData(15, 12, 0, 15, 9, 0, false)]    // the clock went back within the day
    public void NewDayBeginsAtLocalMidnight(int wDay, int wHour, int wMinute, int nDay, int nHour, int nMinute, bool expected)
    {
        var written = new DateTime(2024, 5, wDay, wHour, wMinute, 0, DateTimeKind.Local);
        SetNow(new DateTime(2024, 5, nDay, nHour, nMinute, 0, DateTimeKind.Local));
        // The date is handed over as text in the current culture, which is the form the helper has
        // to read back.
        Assert.Equal(expected, Helper.CheckNewDay(written.ToString(CultureInfo.CurrentCulture)));
    }

    /// <summary>
    /// With no usable date the answer is true, the same as for a date before today.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday-ish")]
    public void NoReadableDateMeansANewDay(string? text) => Assert.True(Helper.CheckNewDay(text));
}
