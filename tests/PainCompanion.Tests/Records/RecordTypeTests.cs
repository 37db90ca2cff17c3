using PainCompanion.Records;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

public sealed class RecordTypeTests
{
    [Fact]
    public void RecordsAreWrittenWithTheirFieldsInOrder()
    {
        Assert.Equal("""{"TargetVideoViewCount":15,"VideoViewCount":0,"TargetVideoViewTime":25,"VideoViewTime":0,"TotalVideoViewCount":0,"TotalVideoViewTime":0}""",
            UserData.Initial().ToJson());
        Assert.Equal("""{"Age":-1,"Gender":"N","PainRegion":"N"}""", AssessmentRegisterData.Initial().ToJson());
        Assert.StartsWith("""{"Jan":-1,"Feb":-1,"Mar":-1""", MonthlyAssessmentData.Initial().ToJson());
    }

    [Fact]
    public void LastYearsSlotStaysUntilTheSameMonthComesAgain()
    {
        var record = MonthlyAssessmentData.Parse(new MonthlyAssessmentData(8, "Sep").ToJson())!;
        Assert.Equal(8, record.Get(MonthKeys.Of(new DateTime(2027, 9, 1))));
        record.UpdateMonthlyData(record, 3, MonthKeys.Of(new DateTime(2027, 9, 30)));
        Assert.Equal(3, record.Sep);
        Assert.Equal(0, record.Aug);
    }

    [Theory]
    [InlineData("September")]
    [InlineData("sep")]
    [InlineData("")]
    public void AMonthNameThatIsNoFieldChangesNothing(string name)
    {
        var log = new PainCompanion.Platform.Engine.EngineLog(console: false);
        var record = MonthlyAssessmentData.Initial();
        Assert.Same(record, new MonthlyAssessmentData().UpdateMonthlyData(record, 5, name, log));
        Assert.Equal(MonthlyAssessmentData.Initial().ToJson(), record.ToJson());
        Assert.True(log.Contains("field not exist"));
        Assert.Equal(MonthlyAssessmentData.Initial().ToJson().Replace("-1", "0"), new MonthlyAssessmentData(5, name).ToJson());
    }

    [Theory]
    [InlineData("""{"Age":"","Gender":"男","PainRegion":"頸部"}""")]
    [InlineData("""{"Age":30.5,"Gender":"男","PainRegion":"頸部"}""")]
    [InlineData("""{"Age":30,"Gender":"男"}""")]
    [InlineData("not json")]
    public void TextsWithAMissingOrMistypedMemberDoNotParse(string text) => Assert.Null(AssessmentRegisterData.Parse(text));
}
