/*
 * Takes the survey button from its hint through the confirm popup to the opened page and the
 * reward. The constructor puts a recording proxy in place of the SDK, so no page really opens and
 * a test decides when the page reports success. Server sets the announced version and link, Button
 * builds the column, and Confirm taps through the popup; the reward is due when Succeed runs the
 * stored callback and the announced version differs from the paid one.
 */
using System.Reflection;
using Dunmoor.Engine.App;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Questionnaire;
using Dunmoor.Game.Meta.Rewards;
using Dunmoor.Game.Tests.Meta.LeftColumn;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Meta.Questionnaire;

/// <summary>The survey button and popup over the shipped reward of 5 draw props, with an SDK that records the pages it is asked to open.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuestionnaireTests : LeftColumnFixture
{
    private readonly PageRecorder pages;

    public QuestionnaireTests()
    {
        // DispatchProxy.Create returns one object that both implements the interface and derives
        // from PageRecorder, so the SDK calls made by the game land in the list that pages
        // exposes.
        var sdk = DispatchProxy.Create<IKelvarinSdkHandler, PageRecorder>();
        pages = (PageRecorder)(object)sdk;
        KelvarinSdkHandler.Instance = sdk;
        Start(questionnaire: 0, formsOpen: true);
        Unlocks.UnlockModule(QuestionnaireButton.MODULE_NAME);
    }

    private static long Draws => Context.CallItemManager.GetCallPropById(PropID.DRAW_PROP).ToInt();

    private void Server(int version, string link = "https://survey.example/form") =>
        SystemInfo(("FORMS_IS_OPEN", true), ("FORMS_VERSION", version), ("FORMS_LINK", link));

    private QuestionnaireButton Button() => (QuestionnaireButton)Column().QuestionnaireButton!.GetComponent<QuestionnaireButton>()!;

    private static bool Hint(QuestionnaireButton button) => button.Transform.Find("Gem")!.SceneObject.ActiveSelf;

    /// <summary>
    /// Ten frames pass before the popup is looked up. None pass after the confirm, so a caller can
    /// check the state while the page is still pending and then step to see the popup close.
    /// </summary>
    private QuestionnairePopup Confirm(QuestionnaireButton button)
    {
        button.ShowQuestionnairePopup();
        Engine.Step(10);
        var popup = Open<QuestionnairePopup>()!;
        popup.SureBtn();
        return popup;
    }

    [Fact]
    public void Equal_versions_show_no_hint_and_pay_nothing_after_the_page()
    {
        Server(0);
        var button = Button();
        Assert.False(Hint(button));
        var draws = Draws;

        Confirm(button);
        pages.Succeed();

        Assert.Equal(draws, Draws);
        Assert.Null(Open<SpinGetRewardPopup>());
    }

    /// <summary>
    /// The paid version is tried both below and above the server's, since any difference counts as
    /// a new survey, not just a higher number.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void A_new_version_shows_the_hint_and_pays_the_draw_props_once_after_the_page_succeeded(int paid, int server)
    {
        Context.DunmoorDatabaseManager.GetData<DBQuestionnaireData>()!.questionnaireVersion = paid;
        Server(server);
        var button = Button();
        Assert.True(Hint(button));
        var draws = Draws;

        Confirm(button);
        Assert.Equal(("https://survey.example/form", "Questionnaire"), (pages.Opened.Single().Url, pages.Opened.Single().Title));
        // Opening the page alone pays nothing; the 5 props come with the success callback.
        Assert.Equal(draws, Draws);
        pages.Succeed();

        Assert.Equal(draws + 5, Draws);
        Assert.Equal(PropID.DRAW_PROP, Open<SpinGetRewardPopup>()?.Item?.id);
        Assert.False(Hint(button));
        // The first success made the versions equal, so a second full round must leave the total
        // at draws + 5.
        Confirm(button);
        pages.Succeed();
        Assert.Equal(draws + 5, Draws);
    }

    /// <summary>
    /// A refused link leaves a log line, whether its scheme is wrong or missing. An empty link
    /// opens nothing either but logs nothing, and in each case the popup still closes.
    /// </summary>
    [Theory]
    [InlineData("http://x", true)]
    [InlineData("file:///x", true)]
    [InlineData("", false)]
    [InlineData("survey.example/form", true)]
    public void Only_an_absolute_https_page_is_ever_opened_and_no_link_is_no_refusal(string link, bool refused)
    {
        Server(1, link);
        var button = Button();
        using var log = EngineLog.Capture();
        var popup = Confirm(button);
        Assert.Empty(pages.Opened);
        Engine.Step(10);
        Assert.False(popup.IsAlive);
        Assert.Equal(refused, log.Contains("Page not opened"));
    }

    [Fact]
    public void The_first_tap_and_the_first_confirm_hide_their_pointing_hands_for_good()
    {
        Server(0);
        var button = Button();
        Assert.True(button.Transform.Find("Hand")!.SceneObject.ActiveSelf);
        button.ShowQuestionnairePopup();
        Engine.Step(10);
        Assert.False(button.Transform.Find("Hand")!.SceneObject.ActiveSelf);
        var popup = Open<QuestionnairePopup>()!;
        Assert.True(popup.Transform.Find("Card/SureButton/Hand")!.SceneObject.ActiveSelf);
        popup.SureBtn();
        Engine.Step(10);

        // A second opening shows that the hidden hand is remembered beyond the popup that was
        // confirmed.
        button.ShowQuestionnairePopup();
        Engine.Step(10);
        Assert.False(Open<QuestionnairePopup>()!.Transform.Find("Card/SureButton/Hand")!.SceneObject.ActiveSelf);
    }
}

/// <summary>An SDK handler that records the pages asked for and keeps their callbacks; anything else answers its type's default.</summary>
public class PageRecorder : DispatchProxy
{
    public List<(string Url, string Title, Action<float>? Callback)> Opened { get; } = new();

    /// <summary>Every page opened so far reports success.</summary>
    public void Succeed()
    {
        // Iterates over a copy because a callback may open another page and so change the list.
        // The value 1 is what reports success, and clearing afterwards keeps a callback from
        // running twice.
        foreach (var page in Opened.ToArray()) page.Callback?.Invoke(1);
        Opened.Clear();
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        // The pattern needs exactly three arguments with two non-null strings; var also accepts a
        // null callback, which Succeed then skips.
        if (targetMethod?.Name == "OpenWeb" && args is [string url, string title, var callback]) Opened.Add((url, title, callback as Action<float>));
        var type = targetMethod?.ReturnType;
        // A value type needs a real boxed default, such as false for bool, because the proxy
        // cannot unbox null into it. Void and reference types answer null.
        return type == null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }
}
