#!/usr/bin/env bash
# Runs every benchmark in Release; extra arguments go to BenchmarkDotNet (e.g. --job short).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project bench -- --filter '*' "$@"
