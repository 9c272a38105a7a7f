#!/usr/bin/env bash
# Regenerates the committed art and sound under Resources/Zavrel/ (and artifacts/contact-sheet.png).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/Sprites/Sprites.csproj -c Release
dotnet run --project tools/Sounds/Sounds.csproj -c Release
dotnet run --project tools/Levels/Levels.csproj -c Release
