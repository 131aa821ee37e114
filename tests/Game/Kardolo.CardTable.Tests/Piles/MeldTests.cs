/*
 * Checks how a meld stacks its cards and how the meld field arranges, shrinks and scrolls its
 * melds. Most tests first narrow the field or change its scrolling, then fill melds from the deck
 * with FillMelds, because the layout is worked out as the cards arrive. They read the outcome from
 * row numbers, from positions, or from local scale, where a meld scrolled out of view has scale 0.
 * The column and arrow tests build their own small objects instead.
 */
namespace Kardolo.CardTable.Tests.Piles;

public sealed class MeldTests : TestTable
{
    private int[] Rows => [.. Field.itemsInfoList.Select(record => record.rowNr)];

    /// <summary>
    /// Ordinary cards rise from 0 in steps of 0.4, and wild ones lie below. A meld of only wild
    /// cards has none set aside and starts at 0. With seven cards the steps close up to 0.25 among
    /// the wild cards and 0.1 after them.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 0, 0.4f, 0.8f })]
    [InlineData(4, 1, new[] { -0.4f, 0, 0.4f, 0.8f })]
    [InlineData(2, 2, new[] { 0, 0.4f })]
    [InlineData(7, 4, new[] { -1, -0.75f, -0.5f, -0.25f, 0, 0.1f, 0.2f })]
    public void A_column_sets_wild_cards_aside_and_rolls_down_when_long(int cards, int wild, float[] heights)
    {
        var meld = new SceneObject("Column").Add(new MeldControllerScript());
        meld.AddCards([.. Enumerable.Range(0, cards).Select(Card)]);

        // Flagged in place, as an update does it.
        for (var i = 0; i < wild; i++)
            Card(i).wildCard = true;

        Assert.Equal(heights, Enumerable.Range(0, cards).Select(slot => MathF.Round(meld.CalcCardLocalPos(slot, false).Y, 3)));
    }

    [Fact]
    public void Without_scrolling_the_rows_shrink_until_they_fit()
    {
        Table.defaultScrollableMelds = false;
        Field.SetParam(MeldFieldScript.HeightParam, 1.4f);

        FillMelds(3, cardsEach: 3);

        Assert.Equal(0.8f, Field.currentlyUsedScale, 0.001f);
        Assert.All(Rows, row => Assert.Equal(0, row));
    }

    [Fact]
    public void The_field_scrolls_to_the_meld_that_changed_and_back_under_the_finger()
    {
        Field.SetParam(MeldFieldScript.WidthParam, 3);
        FillMelds(5, cardsEach: 3);
        Assert.Equal([0, 1, 2, 3, 4], Rows[..5]);
        // At width 3 each row holds one meld. Filling the fifth has scrolled the field down to it,
        // so the first is hidden.
        Assert.Equal((0, 1), (Melds[0].Transform.LocalScale.X, Melds[4].Transform.LocalScale.X));

        // Card 23 is the first card of the fifth meld: 14 + 3 * 3. Dragging it down brings the
        // first row back.
        Host.Drag(On(Card(23)), On(Card(23), up: -6));

        AssertAtRest();
        Assert.Equal((1, 0), (Melds[0].Transform.LocalScale.X, Melds[4].Transform.LocalScale.X));
    }

    [Fact]
    public void The_scroll_ends_at_the_last_meld_that_is_still_in_the_field()
    {
        Field.SetParam(MeldFieldScript.WidthParam, 3);
        FillMelds(5, cardsEach: 3);

        Field.RemoveCards(Melds[1..]);

        // With only the first meld left there is nothing to scroll to; a limit still counting the
        // removed melds would be above zero.
        Assert.Equal(0, Field.scrollYMaxOffset);
    }

    [Fact]
    public void A_meld_that_a_preview_widens_stays_in_the_row_under_the_finger()
    {
        Field.SetParam(MeldFieldScript.WidthParam, 3.8f);
        FillMelds(2, cardsEach: 3);
        // The preview is sent only for the second meld, since the right side is skipped for other
        // piles. The game reports that it acted when Send returns false.
        Game.OnHover = (pile, touch) => pile == Melds[1].index && !Send(UpdateType.PREVIEW, Melds[1], touch.draggedCards);

        PickUp(0);
        Slide(On(Card(15)));

        Assert.Contains(0, CardsOf(Melds[1]));
        Assert.Equal(0, Rows[1]);
    }

    [Fact]
    public void One_row_closes_up_to_fit_when_it_may_not_scroll()
    {
        (Table.defaultScrollableMelds, Field.multipleRows, Field.containersMaxDiffWidth) = (false, false, 0.8f);
        Field.SetParam(MeldFieldScript.WidthParam, 5);

        FillMelds(6, cardsEach: 1);

        var positions = Melds.Select(meld => MathF.Round(meld.Transform.LocalPosition.X, 3));
        // Neighbours lie 5 / 7, about 0.714, apart, closer than the allowed 0.8, and the row is
        // centred on 0.
        Assert.Equal([-1.786f, -1.071f, -0.357f, 0.357f, 1.071f, 1.786f], positions);
    }

    [Fact]
    public void One_row_scrolls_sideways_with_an_arrow_to_what_is_hidden_and_stops_if_it_is_widened_meanwhile()
    {
        (Field.multipleRows, Field.containersMaxDiffWidth) = (false, 2);
        FillMelds(6, cardsEach: 1);
        Assert.Equal((true, false), (Field.Arrows.leftArrowObj?.IsActive, Field.Arrows.rightArrowObj?.IsActive));

        // A sweep of 100 goes far beyond the row, so it stops at the left end and only the right
        // arrow remains.
        Field.OnSweepFieldMove(100);
        Assert.Equal((false, true), (Field.Arrows.leftArrowObj?.IsActive, Field.Arrows.rightArrowObj?.IsActive));
        Field.ScrollToTargetPile(5);
        Host.Step(3);
        // Three frames into the scroll the field becomes wide enough for all six melds. A scroll
        // left running would also keep Settle from finishing.
        Field.SetParam(MeldFieldScript.WidthParam, 20);

        Host.Step(3);
        Assert.False(Field.scrollXOffsetAnimated);
    }

    /// <summary>
    /// A meld at scale 0.1 counts as hidden, and the sign of x then picks the side. At full scale
    /// the arrow points down whatever x is.
    /// </summary>
    [Theory]
    [InlineData(1, -2, "down")]
    [InlineData(0.1f, -2, "left")]
    [InlineData(0.1f, 2, "right")]
    public void The_arrow_points_down_at_a_visible_meld_and_sideways_at_a_hidden_one(float scale, float x, string shown)
    {
        var meld = new SceneObject("Meld");
        (meld.Transform.LocalScale, meld.Transform.LocalPosition) = (new Vector3(scale), Vector3.UnitX * x);
        var arrows = new SceneObject("Arrows");
        arrows.Add(new UnfinishedMeldArrowScript
        {
            unfinishedMarkerObj = meld.AddChild("Marker"),
            arrowDownObj = arrows.AddChild("down"),
            arrowLeftObj = arrows.AddChild("left"),
            arrowRightObj = arrows.AddChild("right"),
        });

        Host.Step();

        Assert.Equal(shown, Assert.Single(arrows.Children, arrow => arrow.IsActive).Name);
        Assert.Equal(x, arrows.Transform.Position.X);
    }

    /// <summary>Lays melds from the deck, one after another, until so many are filled.</summary>
    private void FillMelds(int count, int cardsEach)
    {
        // Starts at 1 because the first meld is dealt cards 11 to 13. With three cards each, meld
        // 1 takes 14 to 16 and meld 2 takes 17 to 19. The deck has 16 cards, so (count - 1) *
        // cardsEach must not exceed that.
        for (var meld = 1; meld < count; meld++)
            Send(UpdateType.MOVE, Melds[meld], Enumerable.Range(14 + (meld - 1) * cardsEach, cardsEach));
        AssertAtRest();
    }
}
