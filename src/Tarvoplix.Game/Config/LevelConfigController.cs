using System.Globalization;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Config;

/// <summary>
/// The level-order A/B test: players in a non-zero group play levels 100 to 200 in a built-in shuffled order. The
/// group is pinned in the player record the first time it is read.
/// </summary>
public sealed class LevelConfigController : ILevelConfigController, IDisposable
{
    public const string LevelOrderKey = "level_order_status_ab";

    private const string LevelOrderTable =
        "100>101 101>102 102>108 103>103 104>116 105>117 106>104 107>120 108>124 109>105 110>106 111>107 112>111 113>114 "
        + "114>115 115>109 116>118 117>126 118>119 119>112 120>122 121>123 122>128 123>125 124>129 125>113 126>134 127>133 "
        + "128>138 129>127 130>131 131>132 132>141 133>135 134>136 135>146 136>137 137>140 138>142 139>143 140>144 141>147 "
        + "142>145 143>149 144>148 145>150 146>151 147>173 148>175 149>152 150>157 151>158 152>110 153>160 154>161 155>154 "
        + "156>162 157>167 158>165 159>153 160>166 161>169 162>171 163>172 164>155 165>121 166>174 167>156 168>176 169>164 "
        + "170>170 171>100 172>130 173>163 174>159 175>168 176>187 177>189 178>177 179>139 180>183 181>185 182>188 183>192 "
        + "184>193 185>180 186>191 187>182 188>194 189>179 190>196 191>195 192>186 193>178 194>184 195>200 196>197 197>199 "
        + "198>181 199>190 200>198";

    private readonly ConfigController _configController;
    private readonly UserController _userController;
    private readonly LevelOrderDataList _levelOrderDataList;

    public LevelConfigController(ConfigController configController, UserController userController)
    {
        _configController = configController;
        _userController = userController;
        _levelOrderDataList = ParseTable();
        _configController.OnRemoteConfigFetched += OnRemoteConfigFetched;
    }

    /// <summary>The level to load in place of a level number: the table's entry for a non-zero group.</summary>
    public int GetCorrectedLevelOrder(int levelNumber)
    {
        var group = GetRemoteLevelOrderStatus();
        if (group == 0)
        {
            return levelNumber;
        }

        return _levelOrderDataList.levelOrderDataList.FirstOrDefault(r => r.levelNumber == levelNumber)?.levelOrder ?? levelNumber;
    }

    /// <summary>The pinned group; an unpinned player takes the remote value, which a value below 0 does not pin.</summary>
    public int GetRemoteLevelOrderStatus()
    {
        var pinned = _userController.GetLevelOrderABStatus();
        if (pinned >= 0)
        {
            return pinned;
        }

        var remote = _configController.GetIntConfig(LevelOrderKey);
        _userController.SetLevelOrderABStatus(remote);
        return remote;
    }

    public void Dispose() => _configController.OnRemoteConfigFetched -= OnRemoteConfigFetched;

    private void OnRemoteConfigFetched()
    {
        if (_userController.IsUserDataLoaded)
        {
            GetRemoteLevelOrderStatus();
        }
    }

    // Pairs of "reached>played" levels, one space apart.
    private static LevelOrderDataList ParseTable()
    {
        var table = new LevelOrderDataList();
        foreach (var pair in LevelOrderTable.Split(' '))
        {
            var levels = pair.Split('>');
            table.levelOrderDataList.Add(new LevelOrderData
            {
                levelNumber = int.Parse(levels[0], CultureInfo.InvariantCulture),
                levelOrder = int.Parse(levels[1], CultureInfo.InvariantCulture),
            });
        }

        return table;
    }
}
